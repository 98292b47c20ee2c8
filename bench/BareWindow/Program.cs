using Raylib_cs;
using static Raylib_cs.Raylib;

// The same window the game opens (540 x 960, resizable), cleared and shown for the frames asked.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1;
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow);
InitWindow(540, 960, "Mossvale");
if (!IsWindowReady())
{
    return 3;
}

for (var i = 0; i < frames && !WindowShouldClose(); i++)
{
    BeginDrawing();
    ClearBackground(Color.Black);
    EndDrawing();
}

CloseWindow();
return 0;
