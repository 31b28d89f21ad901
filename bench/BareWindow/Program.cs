using Raylib_cs;

// The least a Raylib-cs program does to show a window: the baseline of the start-up benchmark.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(540, 960, "BareWindow");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkPurple);
Raylib.EndDrawing();
Console.WriteLine("First frame presented");
Console.Out.Flush();
Raylib.CloseWindow();
