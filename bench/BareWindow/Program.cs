using Raylib_cs;

// The yardstick for the launch timing: the least a window program of this stack does before its
// first frame (the game's default window settings, one cleared frame with a line of text), then it quits.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Bare window");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.DrawText("first frame", 40, 40, 40, Color.White);
Raylib.EndDrawing();
Console.WriteLine("Bare window: first frame shown");
Console.Out.Flush();
Raylib.CloseWindow();
