using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The choice of one country whose words a table draws, named by its region code; filled while chosen.</summary>
public sealed class RegionPill : Element<Button>
{
    public RegionPill(string region, ButtonSound click) : base(region, new Button())
    {
        Face = Node.AddComponent(new Image(Theme.Panel) { Round = true });
        Ui.AddSound(Node, click);
        Label = Node.CreateChild("Text").Stretch(Theme.ButtonInset.Left, Theme.ButtonInset.Top, Theme.ButtonInset.Right, Theme.ButtonInset.Bottom)
            .AddComponent(new Text(Theme.Type.Body.OneLine, Theme.Primary));
    }

    public Button Button => Part;
    public Image Face { get; }
    public Text Label { get; }

    public void Show(bool chosen)
    {
        Face.Color = chosen ? Theme.Primary : Theme.Panel;
        Label.Color = chosen ? Theme.OnPrimary : Theme.Primary;
    }
}
