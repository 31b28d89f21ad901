using Orvy.Engine;
using Orvy.Engine.UI;
using Orvy.Shell;

namespace Orvy.Screens;

/// <summary>Pieces several screens share: the round back button and the row along the top that holds it.</summary>
public static class SharedParts
{
    /// <summary>The row along the top of a screen with <paramref name="back"/> on the left.</summary>
    public static Box TopRow(BackButton back) => new Row { Height = Theme.TopButton }.With(back, new Spacer());
}
