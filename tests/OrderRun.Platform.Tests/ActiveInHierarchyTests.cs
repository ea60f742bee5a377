/*
 * Checks `ActiveWithParents` on two small trees, root > middle > leaf and other root > other leaf,
 * after one change to flags or parents. The theory builds both trees afresh for each row, applies
 * the change the row names, and compares the two leaves with the row's expected values. It then
 * compares every object in the world with `Walked`, which works the answer out again by climbing
 * the parents.
 */
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests;

/// <summary>An object is active with its parents exactly while it and every ancestor are, however the flags and the parents change.</summary>
public sealed class ActiveInHierarchyTests
{
    public static TheoryData<string, bool, bool> Changes => new()
    {
        // change, then: is the grandchild active with its parents, is its sibling tree's leaf
        { "nothing", true, true },
        { "root off", false, false },
        { "root off and on", true, true },
        { "middle off", false, true },
        { "leaf off", false, true },
        { "middle off, leaf moved under the other root", true, true },
        { "other root off, leaf moved under it", false, false },
        { "middle off, then middle moved to the top and on", true, true },
        { "leaf off, root off, leaf on", false, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_flag_follows_own_flags_and_parents(string change, bool leafActive, bool otherLeafActive)
    {
        var world = new World();
        var root = world.CreateObject("root");
        var middle = world.CreateObject("middle", root);
        var leaf = world.CreateObject("leaf", middle);
        var otherRoot = world.CreateObject("other root");
        var otherLeaf = world.CreateObject("other leaf", otherRoot);

        // The row's text picks the case, so the two must match exactly. "nothing" has no case and
        // leaves the trees as built.
        switch (change)
        {
            case "root off":
                root.SetActive(false);
                otherRoot.SetActive(false);
                break;
            case "root off and on":
                root.SetActive(false);
                root.SetActive(true);
                break;
            case "middle off":
                middle.SetActive(false);
                break;
            case "leaf off":
                leaf.SetActive(false);
                break;
            case "middle off, leaf moved under the other root":
                middle.SetActive(false);
                leaf.Transform.SetParent(otherRoot.Transform);
                break;
            // The leaf lands under the other leaf, whose own flag is still on, so the expected
            // false can come only from the other root two levels up.
            case "other root off, leaf moved under it":
                otherRoot.SetActive(false);
                leaf.Transform.SetParent(otherLeaf.Transform);
                break;
            // The root goes off as well, so the leaf can be active at the end only if middle has
            // really left the root.
            case "middle off, then middle moved to the top and on":
                middle.SetActive(false);
                root.SetActive(false);
                middle.Transform.SetParent(null);
                middle.SetActive(true);
                break;
            case "leaf off, root off, leaf on":
                leaf.SetActive(false);
                root.SetActive(false);
                otherRoot.SetActive(false);
                leaf.SetActive(true);
                break;
        }

        Assert.Equal(leafActive, leaf.ActiveWithParents);
        Assert.Equal(otherLeafActive, otherLeaf.ActiveWithParents);
        foreach (var o in world.Objects)
        {
            Assert.Equal(Walked(o), o.ActiveWithParents);
        }
    }

    private static bool Walked(SceneObject o)
    {
        // The climb starts at the object itself, so its own flag counts too, and it ends after the
        // object that has no parent.
        for (var p = o; p is not null; p = p.Parent)
        {
            if (!p.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }
}
