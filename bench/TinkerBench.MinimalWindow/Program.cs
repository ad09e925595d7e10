using Raylib_cs;

// Opens a 540 × 960 window, draws one frame, says so on standard error and quits.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "minimal");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.DrawText("first frame", 20, 20, 40, Color.DarkGray);
Raylib.EndDrawing();
Console.Error.WriteLine("first frame");
Raylib.CloseWindow();
