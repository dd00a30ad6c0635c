// Opens a window and draws one frame. With KELVANO_FIRST_FRAME_MS=1 it prints the milliseconds from the
// process start to the end of that frame and exits, as the app does; otherwise it prints "ready" and keeps
// the window open, drawing nothing new, until it is closed or ended (the benchmark reads its memory then).
using System.Diagnostics;
using System;
using Raylib_cs;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Minimal");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkGray);
Raylib.DrawText("Minimal", 20, 20, 40, Color.White);
Raylib.EndDrawing();
if (Environment.GetEnvironmentVariable("KELVANO_FIRST_FRAME_MS") == "1")
{
    var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    Console.WriteLine(ms.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
    Raylib.CloseWindow();
    return 0;
}
Console.WriteLine("ready");
while (!Raylib.WindowShouldClose())
{
    Raylib.WaitTime(0.1);
    Raylib.PollInputEvents();
}
Raylib.CloseWindow();
return 0;
