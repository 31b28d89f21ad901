namespace Orvy.Engine.UI;

/// <summary>A component that positions nodes; run once per frame before drawing, parents first.</summary>
internal interface ILayoutController
{
    void ApplyLayout();
}
