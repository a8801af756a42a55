using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Skein.Engine;
using Skein.Engine.Raylib;

namespace Skein.Tests.Core;

/// <summary>
/// A run's state lives in its run object only: nothing class-wide carries one run's, or one test's, leftovers
/// into the next. Found by reflection over the game's and the engine's assemblies, so a new static can't escape.
/// </summary>
public class FreshRunTests
{
    private static readonly Assembly[] Ours =
        [typeof(RunState).Assembly, typeof(RaylibBackend).Assembly, typeof(SkeinGame).Assembly, typeof(Skein.Pictures.Picture).Assembly];

    // Process-wide by nature, each for the reason given where it is declared.
    private static readonly string[] ProcessWide =
    [
        "Skein.Engine.RunState.partCount",
        "Skein.Engine.RunState.sole",
        "Skein.Engine.Raylib.DisplayCheck.connection",
        "Skein.Engine.Raylib.GlfwMouseButtons.hooked",
        "Skein.Engine.Raylib.GlfwWaiting.hooked",
        "Skein.Pictures.SvgTrace.routed",
    ];

    private static IEnumerable<Type> OurTypes() =>
        Ours.SelectMany(a => a.GetTypes())
            .Where(t => !t.ContainsGenericParameters && !IsCompilerMade(t));

    // Lambda caches and closures are the compiler's, not state of ours.
    private static bool IsCompilerMade(Type t) =>
        t.GetCustomAttribute<CompilerGeneratedAttribute>() != null || (t.DeclaringType is { } outer && IsCompilerMade(outer));

    private const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static string NameOf(MemberInfo m) => $"{m.DeclaringType!.FullName}.{m.Name}";

    [Fact]
    public void NoStaticFieldCanBeAssigned()
    {
        var assignable = OurTypes()
            .SelectMany(t => t.GetFields(StaticMembers))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(NameOf)
            .Except(ProcessWide)
            .ToList();
        Assert.Empty(assignable);
    }

    [Fact]
    public void APlayedRunLeavesEveryStaticAtItsFreshValueForTheNextRun()
    {
        // The console switch is the listener's, for every run it starts, as the game below sets it.
        Log.toConsole = false;
        var fresh = StaticValues();

        Dictionary<string, string> played;
        using (var game = new TestGame(launch: "--level Main/3", seed: 5))
        {
            PlayThrough(game);
            played = StaticValues();
        }
        RunState.Begin();
        var next = StaticValues();

        Assert.Equal("", string.Join("\n", Differences(fresh, next)));
        // The play reached far into the game, so the comparison above means something.
        Assert.Contains(Differences(fresh, played), d => d.StartsWith("Skein.A.", StringComparison.Ordinal));
        Assert.Contains(Differences(fresh, played), d => d.StartsWith("Skein.Engine.Time.frameCount", StringComparison.Ordinal));
    }

    /// <summary>A puzzle solved, a drawing imported, the menu and its settings panel opened.</summary>
    private static void PlayThrough(TestGame game)
    {
        game.StepUntil(() => A.control is { activeCont: not null } && !Transition.isRunning, 900);
        var driver = new PuzzleDriver(game, A.control!);
        driver.BringActiveHome();
        Assert.True(driver.solved);
        game.Step(200);
        game.backend.DropFiles(Import.ImportRun.Fixture("transforms-and-groups.svg"));
        game.StepUntilDropsSettle();
        Assert.NotNull(DroppedDrawings.lastNotice);
        game.GoTo("Menu");
        game.Click("btnSettings");
        game.Step(30);
    }

    private static IEnumerable<string> Differences(Dictionary<string, string> before, Dictionary<string, string> after) =>
        before.Keys.Union(after.Keys)
            .Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k))
            .Select(k => $"{k}: {before.GetValueOrDefault(k)} -> {after.GetValueOrDefault(k)}");

    /// <summary>What every static field and static property of ours reads now, written out for comparison.</summary>
    private static Dictionary<string, string> StaticValues()
    {
        var values = new Dictionary<string, string>();
        // Rand's members are draws: each read moves the generator on.
        foreach (var type in OurTypes().Where(t => t != typeof(Rand)))
        {
            foreach (var field in type.GetFields(StaticMembers).Where(f => !f.IsLiteral && !ProcessWide.Contains(NameOf(f))))
                values[NameOf(field)] = Describe(() => field.GetValue(null));
            foreach (var property in type.GetProperties(StaticMembers).Where(IsReadable))
                values[NameOf(property)] = Describe(() => property.GetValue(null));
        }
        return values;
    }

    // A span over constant data can't be boxed, so reflection can't read it; it is never state.
    private static bool IsReadable(PropertyInfo p) =>
        p.GetMethod != null && p.GetIndexParameters().Length == 0 && !(p.PropertyType.IsByRef ? p.PropertyType.GetElementType()! : p.PropertyType).IsByRefLike;

    private static string Describe(Func<object?> read)
    {
        try
        {
            return Describe(read(), depth: 0);
        }
        catch (TargetInvocationException e)
        {
            return "throws " + e.InnerException!.GetType().Name;
        }
    }

    // Values by content, objects by kind: a fresh run has fresh instances, so identity says nothing.
    private static string Describe(object? value, int depth) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        IFormattable f when value.GetType().IsPrimitive || value is Enum || value is decimal => f.ToString(null, CultureInfo.InvariantCulture),
        bool b => b.ToString(),
        Delegate d => $"delegate x{d.GetInvocationList().Length}",
        IEnumerable items when depth < 2 => "[" + string.Join(", ", items.Cast<object?>().Take(64).Select(i => Describe(i, depth + 1))) + "]",
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => value.GetType().Name,
    };
}
