namespace Orvy.Engine.UI;

/// <summary>An element whose node carries one main component, handed out typed as <see cref="Part"/>.</summary>
public class Element<T> : Element where T : Component
{
    public Element(string name, T part) : base(name) => Part = Node.AddComponent(part);

    public T Part { get; }
}
