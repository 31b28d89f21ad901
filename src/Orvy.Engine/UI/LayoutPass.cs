namespace Orvy.Engine.UI;

/// <summary>Runs the layout controllers of the active tree in pre-order, so a parent's size is set before its children use it.</summary>
internal static class LayoutPass
{
    public static void Run(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController controller && components[i].Enabled)
                controller.ApplyLayout();
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy)
                Run(children[i]);
    }
}
