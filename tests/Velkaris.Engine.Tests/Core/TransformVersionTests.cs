/*
 * Checks TransformVersion, a number that lets a reader detect a changed world transform without
 * comparing poses. The constructor builds root, parent, then child and sibling side by side, with
 * grandchild under child. Changes must spread down this tree, but neither up nor sideways. Each
 * theory case makes one change and compares the child's version before and after.
 */
using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Tests.Core;

public sealed class TransformVersionTests : IDisposable
{
    private readonly World world = new();
    private readonly SceneObject root;
    private readonly SceneObject parent;
    private readonly SceneObject child;
    private readonly SceneObject sibling;
    private readonly SceneObject grandchild;

    public TransformVersionTests()
    {
        root = world.CreateObject("root");
        parent = world.CreateObject("parent", root);
        child = world.CreateObject("child", parent);
        sibling = world.CreateObject("sibling", parent);
        grandchild = world.CreateObject("grandchild", child);
        // With these offsets and no rotation or scale, the child stands at (1 + 3, 2 + 1) = (4, 3)
        // in the world.
        root.Position = new Vector2(1f, 2f);
        parent.LocalPosition = new Vector2(3f, 0f);
        child.LocalPosition = new Vector2(0f, 1f);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("own position", true)]
    [InlineData("own world position", true)]
    [InlineData("own rotation", true)]
    [InlineData("own scale", true)]
    [InlineData("parent position", true)]
    [InlineData("root rotation", true)]
    [InlineData("root scale", true)]
    [InlineData("new parent", true)]
    [InlineData("new parent, local pose kept", true)]
    [InlineData("same position again", false)]
    [InlineData("same world position again", false)]
    [InlineData("sibling moved", false)]
    [InlineData("own child moved", false)]
    [InlineData("layer and name changed", false)]
    public void The_version_changes_with_the_world_pose_and_only_then(string change, bool moves)
    {
        var before = child.TransformVersion;
        var grandchildBefore = grandchild.TransformVersion;
        var worldBefore = child.Position;
        switch (change)
        {
            case "own position": child.LocalPosition += Vector2.UnitX; break;
            case "own world position": child.Position = new Vector2(-5f, 5f); break;
            case "own rotation": child.LocalRotation = 30f; break;
            case "own scale": child.LocalScale = new Vector2(2f, 1f); break;
            case "parent position": parent.LocalPosition += Vector2.UnitY; break;
            case "root rotation": root.LocalRotation = 90f; break;
            case "root scale": root.LocalScale = new Vector2(1f, 3f); break;
            // Keeps the world pose, yet a version change is expected: a new parent counts as a
            // change even where the child does not visibly move.
            case "new parent": child.SetParent(sibling); break;
            // The local (0, 1) now hangs directly under root, so the world position jumps from (4,
            // 3) to (1, 3).
            case "new parent, local pose kept": child.SetParent(root, keepWorldPose: false); break;
            case "same position again": child.LocalPosition = child.LocalPosition; break;
            // The setter has to work the world position back to a local one and notice that it
            // equals the stored value.
            case "same world position again": child.Position = worldBefore; break;
            case "sibling moved": sibling.LocalPosition += Vector2.One; break;
            case "own child moved": grandchild.LocalPosition += Vector2.One; break;
            case "layer and name changed": child.Layer = 5; child.Name = "renamed"; break;
        }

        Assert.Equal(moves, child.TransformVersion != before);
        // The grandchild is compared only in the moving cases, where it must change along with the
        // child. In "own child moved" its version does change while the child's stays, so the
        // opposite check would be wrong.
        if (moves)
        {
            Assert.NotEqual(grandchildBefore, grandchild.TransformVersion);
        }
    }

    [Fact]
    public void A_later_change_anywhere_above_gives_a_version_never_seen_before()
    {
        var seen = new HashSet<long> { grandchild.TransformVersion };
        // Each mover is the grandchild or one of its ancestors, and child and root come twice, so
        // a version that merely depended on who moved last would repeat.
        SceneObject[] movers = [grandchild, child, parent, root, child, root];
        foreach (var mover in movers)
        {
            mover.LocalPosition += new Vector2(0.5f, 0f);
            // Add returns false for a number already in the set, so this demands a version new to
            // the whole run, not just different from the last.
            Assert.True(seen.Add(grandchild.TransformVersion), $"moving '{mover.Name}' gave an old version");
        }
    }
}
