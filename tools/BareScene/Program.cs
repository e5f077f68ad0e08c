using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

// A scene like the game's run, drawn the plainest way raylib allows, paced the same (30 fps):
// a textured pitch, stands of crowd blocks, 18 players, 20 lines of the game's font. Its frame
// cost is what the game's own drawing is compared with.
//   BareScene FONT.ttf [frames]
var fontPath = args.Length > 0 ? args[0] : "src/Desktop/data/fonts/DejaVuSans-Bold.ttf";
var frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300;

Rl.SetTraceLogLevel(TraceLogLevel.Warning);
Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
Rl.InitWindow(540, 960, "bare scene");
Rl.SetTargetFPS(30);

var checker = Rl.GenImageChecked(256, 256, 32, 32, new Color(92, 184, 64, 255), new Color(74, 158, 51, 255));
var pitchTexture = Rl.LoadTextureFromImage(checker);
Rl.UnloadImage(checker);
var pitch = Rl.LoadModelFromMesh(Rl.GenMeshPlane(12f, 60f, 1, 1));
unsafe
{
    pitch.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = pitchTexture;
}

// Crowd blocks dense enough that the scene holds about as many triangles as the game's.
var crowd = Rl.LoadModelFromMesh(Rl.GenMeshSphere(0.5f, 24, 24));
var block = Rl.LoadModelFromMesh(Rl.GenMeshCube(1f, 1f, 1f));
var font = Rl.LoadFontEx(fontPath, 64, null, 0);

var camera = new Camera3D(new Vector3(0f, 4f, -6f), new Vector3(0f, 1f, 8f), Vector3.UnitY, 55f, CameraProjection.Perspective);
var random = new Random(5);
var crowdAt = new Vector3[150];
for (var i = 0; i < crowdAt.Length; i++)
{
    var side = i % 2 == 0 ? -1f : 1f;
    crowdAt[i] = new Vector3(side * (7f + (random.NextSingle() * 3f)), 1f + (random.NextSingle() * 4f), random.NextSingle() * 60f);
}

var warmUp = 60;
var cpuStart = TimeSpan.Zero;
var wall = new Stopwatch();
for (var frame = 0; frame < warmUp + frames && !Rl.WindowShouldClose(); frame++)
{
    if (frame == warmUp)
    {
        cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        wall.Start();
    }

    var t = frame / 30f;
    Rl.BeginDrawing();
    Rl.ClearBackground(new Color(60, 133, 237, 255));
    Rl.BeginMode3D(camera);
    Rl.DrawModel(pitch, new Vector3(0f, 0f, 25f), 1f, Color.White);
    foreach (var p in crowdAt)
    {
        Rl.DrawModel(crowd, p + new Vector3(0f, MathF.Sin(t * 4f + p.Z) * 0.1f, 0f), 1f, new Color(200, 60, 60, 255));
    }

    for (var i = 0; i < 18; i++)
    {
        var at = new Vector3(((i % 5) - 2) * 1.875f, 0.9f, 4f + (i * 3f) - (t * 3f % 3f));
        Rl.DrawModelEx(block, at, Vector3.UnitY, 0f, new Vector3(0.6f, 1.8f, 0.4f), i % 2 == 0 ? Color.Blue : Color.Red);
    }

    Rl.EndMode3D();
    for (var line = 0; line < 20; line++)
    {
        Rl.DrawTextEx(font, "GRIDRUN 12345", new Vector2(20f, 20f + (line * 46f)), line == 0 ? 120f : 40f, 0f, Color.Gold);
    }

    Rl.EndDrawing();
}

wall.Stop();
var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds;
Console.WriteLine($"Steady frames: {frames} in {wall.Elapsed.TotalSeconds:F2} s, {frames / wall.Elapsed.TotalSeconds:F1} fps, {cpu / frames:F1} ms CPU per frame.");
Rl.CloseWindow();
