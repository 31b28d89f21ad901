/*
 * Turns the engine's float colours into Raylib's byte ones.
 */
namespace Orvy.Engine.Raylib;

internal static class ColorExtensions
{
    public static Raylib_cs.Color ToRaylib(this Rendering.Color c) =>
        new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>
    /// Clamp lets NaN through, hence the test; 0.5 gives 127.5, rounded to even: 128.
    /// </summary>
    private static byte Channel(float value) =>
        float.IsNaN(value) ? (byte)0 : (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
