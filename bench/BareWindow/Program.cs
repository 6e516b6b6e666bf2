using Raylib_cs;

// Opens a window as the game does, draws one frame and closes: the least any Raylib-cs game
// spends between launch and its first frame.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawText("first frame", 20, 20, 20, Color.Black);
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;
