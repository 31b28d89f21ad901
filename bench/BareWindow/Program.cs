using Raylib_cs;

// The least a Raylib-cs program does to show a window: the baseline of the start-up benchmark.
// With "--frames N" it goes on at 60 frames a second, clearing the window each frame, for N
// frames: the baseline of the idle benchmark.
int frames = args is ["--frames", var count] && int.TryParse(count, out int n) && n > 0 ? n : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(540, 960, "BareWindow");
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
