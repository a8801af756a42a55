/*
 * Checks the life of scene objects and their scripts: waking, the frame loop, destruction, scene
 * changes and lookup. A recording script writes every callback into one shared list, and the tests
 * compare that list before and after stepping the game. What happens at once, such as waking and
 * destroying, is checked before a step; what waits for the frame, such as a scene load, after it.
 */
using Skein.Engine;

namespace Skein.Tests.Engine;

public sealed class SceneGraphTests : IDisposable
{
    private readonly TestGame game = new();
    /// <summary>
    /// Static because the nested Recorder has no reference to the test instance. The constructor
    /// empties it, since xUnit makes a new instance for each test and the list outlives them.
    /// </summary>
    private static readonly List<string> calls = new();

    public SceneGraphTests() => calls.Clear();

    public void Dispose() => game.Dispose();

    private sealed class Recorder : Behaviour
    {
        public string label = "";
        protected override void Awake() => calls.Add(label + ".Awake");
        protected override void Start() => calls.Add(label + ".Start");
        protected override void Update() => calls.Add(label + ".Update");
        protected override void OnGui() => calls.Add(label + ".Gui");
        protected override void OnDestroy() => calls.Add(label + ".Destroy");
    }

    private static Recorder Add(SceneObject o, string label)
    {
        // The label is set before the component is added, because Awake runs inside AddComponent
        // and would otherwise record an empty label.
        var r = new Recorder { label = label };
        return o.AddComponent(r);
    }

    [Fact]
    public void ScriptsWakeAtCreationStartBeforeTheirFirstUpdateAndRunUpdateBeforeGui()
    {
        Add(new SceneObject("a"), "a");
        Assert.Equal(new[] { "a.Awake" }, calls);
        game.Step();
        Assert.Equal(new[] { "a.Awake", "a.Start", "a.Update", "a.Gui" }, calls);
    }

    [Fact]
    public void InactiveObjectsWakeWhenSwitchedOnAndSkipTheFrameLoop()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        Add(new SceneObject("child", parent.transform), "c");
        game.Step();
        Assert.Empty(calls);
        parent.SetActive(true);
        // Switching the parent on wakes the child immediately; its Start and Update wait for the
        // next frame.
        Assert.Equal(new[] { "c.Awake" }, calls);
        game.Step();
        Assert.Contains("c.Update", calls);
    }

    [Fact]
    public void DestroyingRemovesTheWholeTreeAtOnce()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("k", parent.transform);
        Add(child, "k");
        parent.Destroy();
        // OnDestroy runs inside Destroy, and there is no Start because no frame came between.
        Assert.Equal(new[] { "k.Awake", "k.Destroy" }, calls);
        Assert.True(child.isDestroyed);
        Assert.Null(World.Find("k"));
        game.Step();
        Assert.DoesNotContain("k.Update", calls);
    }

    [Fact]
    public void ASceneLoadHappensAtTheEndOfTheFrameAndKeepsPersistentObjects()
    {
        var loaded = new List<string>();
        Scenes.sceneLoaded += loaded.Add;
        Scenes.Register("Next", () => _ = new SceneObject("nextContent"));
        var keep = new SceneObject("keep");
        keep.KeepOnLoad();
        var keptChild = new SceneObject("keptChild", keep.transform);
        var drop = new SceneObject("drop");
        Add(drop, "drop");

        // The scene is registered as "Next" but loaded with a folder in front, which the loader
        // has to leave out of the name.
        Scenes.Load("scenes/Next");
        Assert.False(drop.isDestroyed);
        game.Step();
        Assert.True(drop.isDestroyed);
        // The child was never marked itself; it survives because its root is kept.
        Assert.False(keptChild.isDestroyed);
        Assert.Equal("Next", Scenes.activeSceneName);
        Assert.Equal(new[] { "Next" }, loaded);
        Assert.NotNull(World.Find("nextContent"));
    }

    [Fact]
    public void AnUnknownSceneIsReportedAndNothingChanges()
    {
        using var log = new LogCapture();
        var stay = new SceneObject("stay");
        game.ExpectError("scene 'scenes/Nowhere' does not exist");
        Scenes.Load("scenes/Nowhere");
        game.Step();
        Assert.False(stay.isDestroyed);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void AFailingScriptIsLoggedAndTheFrameGoesOn()
    {
        using var log = new LogCapture();
        game.ExpectError("boom");
        E.AddUpdate(() => throw new InvalidOperationException("boom"));
        Add(new SceneObject("after"), "after");
        game.Step();
        Assert.Contains(log.Errors, e => e.Contains("boom"));
        // The script's update is reached although a callback threw in the same frame.
        Assert.Contains("after.Update", calls);
    }

    [Fact]
    public void ObjectsAreFoundByNameAndTag()
    {
        var tagged = new SceneObject("t1") { tag = "btn" };
        var hidden = new SceneObject("hidden") { tag = "btn" };
        hidden.SetActive(false);
        // Lookup by name and by tag includes objects that are switched off.
        Assert.Same(hidden, World.Find("hidden"));
        Assert.Contains(tagged, World.FindAllWithTag("btn"));
        Assert.Contains(hidden, World.FindAllWithTag("btn"));
    }
}
