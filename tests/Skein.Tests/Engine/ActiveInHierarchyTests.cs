/*
 * Compares each object's activeInHierarchy with an answer worked out afresh from the activeSelf
 * flags of the object and its parents. The constructor builds a chain of root, mid and leaf beside
 * a separate hidden object; each theory case then hides, shows, moves or creates something, and
 * all the objects are compared, including those the case did not touch.
 */
using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>The kept active-in-hierarchy flag says what walking up the parents says, on every path that changes it.</summary>
public sealed class ActiveInHierarchyTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly SceneObject root = new("root"), elsewhere = new("elsewhere");
    private readonly SceneObject mid, leaf;

    public ActiveInHierarchyTests()
    {
        mid = new SceneObject("mid", root.transform);
        leaf = new SceneObject("leaf", mid.transform);
        elsewhere.SetActive(false);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Starts at the object itself, so its own flag counts as well as those of its parents.
    /// </summary>
    private static bool Walked(SceneObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
            if (!t.sceneObject.activeSelf) return false;
        return true;
    }

    /// <summary>
    /// These names must match the switch labels below exactly: the switch has no default, so an
    /// unknown name would change nothing and test just the starting tree.
    /// </summary>
    public static TheoryData<string> Paths => new()
    {
        "an ancestor hidden",
        "an ancestor hidden and shown again",
        "moved under a hidden object",
        "moved out from under a hidden one",
        "made under a hidden object",
        "its parent hidden, then the ancestor above hidden and shown",
        "a hidden child under an ancestor shown again",
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void TheFlagFollowsEveryChange(string path)
    {
        // Stays null except in the case that creates it, and the loop skips null.
        var late = default(SceneObject);
        switch (path)
        {
            case "an ancestor hidden": root.SetActive(false); break;
            case "an ancestor hidden and shown again": root.SetActive(false); root.SetActive(true); break;
            case "moved under a hidden object": leaf.transform.SetParent(elsewhere.transform); break;
            case "moved out from under a hidden one": mid.SetActive(false); leaf.transform.SetParent(null); break;
            case "made under a hidden object": late = new SceneObject("late", elsewhere.transform); break;
            // Showing root again must not revive this branch: mid keeps its own flag off, so mid
            // and leaf both stay inactive.
            case "its parent hidden, then the ancestor above hidden and shown": mid.SetActive(false); root.SetActive(false); root.SetActive(true); break;
            case "a hidden child under an ancestor shown again": leaf.SetActive(false); root.SetActive(false); root.SetActive(true); break;
        }
        foreach (var o in new[] { root, mid, leaf, elsewhere, late })
            if (o != null) Assert.True(Walked(o) == o.activeInHierarchy, $"{o.name} after {path}");
    }
}
