using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick for the game's frame: a plain Raylib-cs program that draws what a level's screen
// is made of (81 textured cells on 81 rectangles, 10 lines of text) in a window of the same size,
// and reports its frames as the game's --stats does. Not part of the game.
//
//   bare-frame [--window WxH] [--frames N] [--fps N] [--msaa]
//
// --fps 0 (the default) draws as fast as it can, for frame times; --fps 60 caps as a game does,
// for the processor time a capped frame costs.
var (width, height, frames, fps, msaa) = (540, 960, 600, 0, false);
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--window":
            var parts = args[++i].Split('x');
            (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            break;
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--fps": fps = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--msaa": msaa = true; break;
        default:
            Console.Error.WriteLine($"bare-frame: unknown option {args[i]}");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (msaa ? ConfigFlags.Msaa4xHint : 0));
Raylib.InitWindow(width, height, "bare frame");
if (!Raylib.IsWindowReady()) return 3;
Raylib.SetTargetFPS(fps);

var picture = Raylib.GenImageGradientRadial(256, 256, 0.1f, Color.White, Color.Blank);
var texture = Raylib.LoadTextureFromImage(picture);
Raylib.UnloadImage(picture);
Raylib.GenTextureMipmaps(ref texture);
Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
var fontPath = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" }.FirstOrDefault(File.Exists);
var font = fontPath is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontPath, 96, null, 0);
Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

var times = new List<double>(frames);
var cpuStart = TimeSpan.Zero;
var wall = new Stopwatch();
var firstFrameMs = 0.0;
var WarmUpFrames = frames > 30 ? 30 : 0;
for (var frame = 0; frame < WarmUpFrames + frames && !Raylib.WindowShouldClose(); frame++)
{
    if (frame == WarmUpFrames)
    {
        cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        wall.Start();
    }
    var start = Stopwatch.GetTimestamp();
    var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    var cell = w / 10f;
    var origin = new Vector2((w - 9 * cell) / 2f, (h - 9 * cell) / 2f);
    var wobble = MathF.Sin(frame / 20f) * cell * 0.05f;

    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(16, 16, 24, 255));
    // The rectangles first and then the cells, so each kind is one batch, as a program written for speed draws them.
    for (var y = 0; y < 9; y++)
        for (var x = 0; x < 9; x++)
        {
            var at = origin + new Vector2(x * cell, y * cell);
            Raylib.DrawRectangleRec(new Rectangle(at.X + 2, at.Y + 2, cell - 4, cell - 4), new Color(40, 40, 70, 255));
        }
    for (var y = 0; y < 9; y++)
        for (var x = 0; x < 9; x++)
        {
            var at = origin + new Vector2(x * cell, y * cell);
            var tint = new Color((byte)(60 + x * 20), (byte)(60 + y * 20), (byte)200, (byte)255);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                new Rectangle(at.X, at.Y + wobble, cell, cell), Vector2.Zero, 0f, tint);
        }
    for (var line = 0; line < 10; line++)
        Raylib.DrawTextEx(font, $"Level {line + 1} — score {frame * 10 + line}", new Vector2(20, 20 + line * cell * 0.45f), cell * 0.4f, 0f, Color.White);
    Raylib.EndDrawing();

    var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    if (frame == 0) firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    if (frame >= WarmUpFrames) times.Add(ms);
}
wall.Stop();
var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
Raylib.UnloadTexture(texture);
if (fontPath is not null) Raylib.UnloadFont(font);
Raylib.CloseWindow();

times.Sort();
double Percentile(double p) => times.Count == 0 ? 0 : times[Math.Clamp((int)Math.Ceiling(p / 100 * times.Count) - 1, 0, times.Count - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bare: frames {times.Count}, frame p50 {Percentile(50):F3} ms, p99 {Percentile(99):F3} ms, cpu {cpu.TotalSeconds / wall.Elapsed.TotalSeconds:F2} cores, first frame {firstFrameMs:F0} ms after the process started"));
return 0;
