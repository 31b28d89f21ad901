using System.Globalization;
using Raylib_cs;

// The least a Raylib-cs program does to show a window: the baseline of the start-up benchmark.
// With "--frames N" it goes on at 60 frames a second, clearing the window each frame, for N
// frames: the baseline of the idle benchmark. "--size WxH" opens it at that size (the game's),
// else at 540x960.
int frames = 1, width = 540, height = 960;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--frames" && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int n) && n > 0)
        frames = n;
    else if (args[i] == "--size" && args[i + 1].Split('x') is [var w, var h]
        && int.TryParse(w, CultureInfo.InvariantCulture, out int sw) && int.TryParse(h, CultureInfo.InvariantCulture, out int sh) && sw > 0 && sh > 0)
        (width, height) = (sw, sh);
}
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(width, height, "BareWindow");
if (frames > 1)
    Raylib.SetTargetFPS(60);
for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkPurple);
    Raylib.EndDrawing();
    if (i == 0)
    {
        Console.WriteLine("First frame presented");
        Console.Out.Flush();
    }
}
Raylib.CloseWindow();
