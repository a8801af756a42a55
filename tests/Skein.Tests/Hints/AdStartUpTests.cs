/*
 * Checks the ad wrapper at launch, the reading of its configuration, and its calls to the platform
 * side. Some tests run a whole TestGame and read the static AdServices and GameSDKAd.Instance
 * afterwards; others write a file to a temporary directory and call AdConfig.Read directly,
 * watching the log. Because those statics and the environment belong to the process, the class
 * joins a collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Skein.Engine;

namespace Skein.Tests.Hints;

/// <summary>What the wrapper does at launch: the local user id, the services started, the ids from the configuration.</summary>
[Collection(ProcessWide.Name)]
public class AdStartUpTests
{
    [Fact]
    public void TheUserIdIsMadeOnceAndKeptByTheNextRun()
    {
        using var dir = new TempDir();
        string first;
        // The first game is disposed before the second starts on the same directory, so the second
        // can know the id just from what was stored there.
        using (var game = new TestGame(dataDir: dir.path))
        {
            game.Step(5);
            first = State.LoadStr(GameSDKAd.UserIdKey);
            Assert.Equal(first, GameSDKAd.Instance!.m_UserId);
        }
        // The id is a "u", a 14-digit time and a 5-digit number. The pattern checks the digits;
        // the parse below also turns down impossible times, such as a month of 13.
        var match = Regex.Match(first, "^u([0-9]{14})([0-9]{5})$");
        Assert.True(match.Success, first);
        Assert.True(DateTime.TryParseExact(match.Groups[1].Value, "yyyyMMddHHmmss", null, System.Globalization.DateTimeStyles.None, out _));
        Assert.InRange(int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), 10000, 99998);

        using var again = new TestGame(dataDir: dir.path);
        again.Step(5);
        Assert.Equal(first, GameSDKAd.Instance!.m_UserId);
    }

    [Fact]
    public void LaunchStartsBothServicesAndPreloadsAVideoAndABanner()
    {
        // The capture starts before the game so that messages logged during launch are in it.
        using var log = new LogCapture();
        using var game = new TestGame();
        game.Step(60);
        Assert.Equal(new AdPrivacyConfig(false, "fake mac address"), AdServices.ads.privacy);
        Assert.Contains("enter game", AdServices.playTime.events);
        Assert.Contains(AdServices.ads.events, e => e.StartsWith("load reward", StringComparison.Ordinal));
        Assert.Contains("banner loaded", AdServices.ads.events);
        var messages = log.lines.Select(l => l.message).ToList();
        Assert.Contains("`````````````````初始化``````True-----simulated ad service ready", messages);
        Assert.Contains("玩家登录后判断当前玩家可以进行游戏", messages);
        // The notice about missing ids must appear once over all 60 steps, not once for each
        // service or load.
        Assert.Single(messages, m => m.StartsWith("ad configuration: no ad or play-time ids", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void IdsAndFailureSettingsComeFromTheFileAndTheEnvironmentWins()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.path, AdConfig.FileName),
            """{ "appId": "1234567", "rewardSlotId": "111111111", "bannerSlotId": "222222222", "playTimeClientId": "abcdefghijklmnopqr", "failLoads": true }""");
        // The file gives 222222222 for the banner and the environment 333333333; the latter is
        // expected, while the other ids still come from the file.
        using var env = new EnvironmentScope(("SKEIN_AD_BANNER_SLOT_ID", "333333333"));
        var config = AdConfig.Read(dir.path);
        Assert.Equal(new AdConfig("1234567", "111111111", "333333333", "abcdefghijklmnopqr", failLoads: true), config);
        Assert.True(config.hasIds);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "failLoads": "sometimes" }""")]
    [InlineData("""{ "appId": 7 }""")]
    public void ABadConfigurationIsLoggedAndLeftOut(string text)
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.path, AdConfig.FileName), text);
        using var log = new LogCapture();
        var config = AdConfig.Read(dir.path);
        // A value of the wrong kind is not converted: the number 7 does not become the id "7", nor
        // does the text "sometimes" switch failures on.
        Assert.False(config.hasIds || config.failLoads);
        Assert.Single(log.Warnings, e => e.StartsWith("ad configuration", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second column is raw JSON, put in the file as the value of failLoads; the third says
    /// whether appId survives. The "\\n" of the forged line is an escape in the file and becomes a
    /// real line break once decoded. The rows place the cap between about 60 KB and 1.3 MB.
    /// </summary>
    public static TheoryData<string, string, bool> HostileEntries => new()
    {
        { "a lone surrogate", "\"\\ud800\"", true },
        { "a 60 KB text", "\"" + new string('a', 60_000) + "\"", true },
        { "a 60 KB array", "[" + string.Join(",\n", Enumerable.Repeat("1", 20_000)) + "]", true },
        { "a forged line", "\"x\\n12:00:00.000 ERROR settings lost\"", true },
        // Past the file's cap nothing of it is read.
        { "a 3 MB text", "\"" + new string('a', 3 << 20) + "\"", false },
        { "a 1.3 MB array", "[" + string.Join(",", Enumerable.Repeat("1", 650_000)) + "]", false },
    };

    /// <summary>
    /// One entry of any content is left out in one short line of its own that it cannot forge; the others
    /// are still read, unless the file is past its cap.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileEntries))]
    public void AHostileEntryIsLeftOutInOneShortLineAndTheOthersAreKept(string name, string value, bool othersKept)
    {
        using var dir = new TempDir();
        // With two dollar signs single braces are plain text and double ones mark the inserted
        // value.
        File.WriteAllText(Path.Combine(dir.path, AdConfig.FileName), $$"""{ "appId": "1234567", "failLoads": {{value}} }""");
        using var log = new LogCapture();
        var config = AdConfig.Read(dir.path);
        // appId stands before the bad entry, so an empty one shows that a file past its cap is
        // refused as a whole rather than read up to the cap.
        Assert.Equal(othersKept ? "1234567" : "", config.appId);
        Assert.False(config.failLoads);
        string line = Assert.Single(log.Warnings);
        Assert.True(line.Length < 300 && !line.Contains('\n') && line.Contains(othersKept ? "failLoads" : "more than the"), $"{name}: {ValidText.Cut(line, 400)}");
    }

    [Fact]
    public void TheNativeBannerShowsThroughThePlatformSideManagerOnceLoaded()
    {
        using var log = new LogCapture();
        using var game = new TestGame();
        game.Step(5);
        var gw = GameSDKAd.Instance!;
        // Shown before anything was loaded, the banner gives a warning and no error, as the empty
        // error list at the end confirms.
        gw.ShowNativeBannerAd();
        Assert.Contains(log.lines, l => l.level == LogLevel.Warning && l.message == "请先加载广告");
        gw.LoadNativeBannerAd();
        // The load finishes some frames after the call, so the second showing waits for it.
        game.Step(40);
        gw.ShowNativeBannerAd();
        Assert.Contains("OnNativeAdLoad. size:1", log.lines.Select(l => l.message));
        Assert.Contains("show native banner", AdServices.ads.events);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void APlatformCallThatFailsIsPassedOnAfterItsArgumentsAreReleased()
    {
        PlatformArgs? seen = null;
        // "(I)V" is the JNI signature for one int argument and no result. A call must match both
        // the name and this signature to reach the handler.
        var target = new PlatformObject("Thing").With("run", "(I)V", args =>
        {
            seen = args;
            Assert.Equal(new object?[] { 1 }, args.list);
            throw new InvalidOperationException("broken");
        });
        Assert.Throws<PlatformCallException>(() => GameSDKAd.CallJavaMethod(target, "walk", "(I)V", new object?[] { 1 }));
        Assert.Throws<PlatformCallException>(() => GameSDKAd.CallJavaMethod(target, "run", "()V", new object?[] { 1 }));
        // Neither the unknown name nor the wrong signature ran the handler.
        Assert.Null(seen);
        // Assert.Throws wants this exact type, so the handler's exception must arrive unwrapped. A
        // failed assertion inside the handler would surface here too, as another type.
        Assert.Throws<InvalidOperationException>(() => GameSDKAd.CallJavaMethod(target, "run", "(I)V", new object?[] { 1 }));
        // The arguments were still readable inside the handler, so they are released after it
        // throws, not before it runs.
        Assert.True(seen!.isReleased);
    }
}
