/*
 * Parents children in several ways and checks that each child list holds only its own parent's
 * children. Each case ends by moving one child to a so far childless transform, which must then
 * get a list of its own.
 */
using Auger.Engine.Core;

namespace Auger.Engine.Tests.Core;

/// <summary>Childless transforms share one empty list until their first child: no child may land in another's list.</summary>
public sealed class TransformChildrenTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The names select a branch in the test. The first parents through the constructor and the
    /// others call SetParent before any sibling move.
    /// </summary>
    public static TheoryData<string> Ways() => ["parented when made", "SetParent", "SetAsFirstSibling", "SetSiblingIndex", "SetAsLastSibling"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_child_joins_only_its_own_parent_and_leaving_empties_it(string way)
    {
        var parent = new SceneObject("parent").Transform;
        var bystander = new SceneObject("bystander").Transform;
        var child = way == "parented when made" ? new SceneObject("child", parent).Transform : new SceneObject("child").Transform;
        if (way != "parented when made")
        {
            child.SetParent(parent);
        }

        var second = new SceneObject("second", parent).Transform;
        // The child was added first, so each of these calls really changes the order. That is why
        // the checks below use Contains and not a fixed sequence.
        switch (way)
        {
            case "SetAsFirstSibling": second.SetAsFirstSibling(); break;
            case "SetSiblingIndex": second.SetSiblingIndex(0); break;
            case "SetAsLastSibling": child.SetAsLastSibling(); break;
        }

        Assert.Equal(2, parent.ChildCount);
        Assert.Contains(child, parent.Children);
        Assert.Contains(second, parent.Children);
        Assert.Empty(bystander.Children);
        Assert.Empty(child.Children);
        // An object made afterwards would show a child here if one had been written into the
        // shared empty list.
        Assert.Empty(new SceneObject("later").Transform.Children);

        // Both lists must change: the old parent keeps only the second child, and the bystander
        // gets its first.
        child.SetParent(bystander);
        Assert.Equal([second], parent.Children);
        Assert.Equal([child], bystander.Children);
        Assert.Empty(second.Children);
    }
}
