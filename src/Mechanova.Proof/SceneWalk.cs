/*
 * Gathers components depth first, a node's own before its children's, into one fresh list per
 * call.
 */
using Mechanova.Engine;

namespace Mechanova.Proof;

/// <summary>Collects components of a scene or of one object and everything under it.</summary>
public static class SceneWalk
{
    public static List<T> Components<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        foreach (var root in scene.Roots) Collect(root.Node, found);
        return found;
    }

    public static List<T> Components<T>(Node node) where T : class
    {
        var found = new List<T>();
        Collect(node, found);
        return found;
    }

    private static void Collect<T>(Node node, List<T> into) where T : class
    {
        // One list is shared by the whole recursion, so this call has to append; clearing it would
        // lose earlier nodes' finds.
        node.SceneObject.GetComponents(into);
        foreach (var child in node.Children) Collect(child, into);
    }
}
