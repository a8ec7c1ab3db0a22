/*
 * Draws a fixed number of ground meshes with plain Raylib and prints frame times and CPU times.
 * Run reads the options, opens the window, and has Tiles build one mesh per draw call before the
 * frame loop starts. The window must exist before shaders and meshes are loaded, and must outlive
 * them. Side decides how finely a tile is divided, and both the mesh building and the reported
 * triangle count go through it, so the two agree.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Fledgling.Bench;

/// <summary>
/// The floor the game's frame is held against: plain Raylib drawing as many draw calls and triangles as
/// "frame game" reports, in a window of the same size, with one simple lit shader and linear fog. Tiles of wavy
/// ground stretch ahead of a camera at tree-top height, so they fill the view as the game's meadow does.
/// "frame bare --size WxH --calls N --triangles T".
/// </summary>
internal static class BareFrameBench
{
    private const int Warmup = 60, Measured = 300;
    private const float Reach = 400f, Eye = 14f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        out vec3 position;
        out vec3 normal;
        void main()
        {
            position = vertexPosition;
            normal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light runs from 0.35 on a slope turned away to 1.0 on one facing the light. Fog is 0 up to
    /// 60 units from the eye, half at 230 and full at 400, the same distance as Reach.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 position;
        in vec3 normal;
        uniform vec3 eye;
        out vec4 finalColor;
        void main()
        {
            float light = 0.35 + 0.65 * max(dot(normalize(normal), normalize(vec3(0.4, 1.0, 0.3))), 0.0);
            float fog = clamp((length(eye - position) - 60.0) / 340.0, 0.0, 1.0);
            finalColor = vec4(mix(vec3(0.35, 0.6, 0.25) * light, vec3(0.7, 0.8, 0.9), fog), 1.0);
        }
        """;

    public static int Run(string[] args)
    {
        int width = 1280, height = 720, calls = 0, triangles = 0;
        // Steps one argument at a time, so a value is also tried as an option and passes through
        // the default arm. An option in last place has no value after it and is ignored.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            bool ok = args[i] switch
            {
                "--size" => FrameBench.TryParseSize(args[i + 1], out width, out height),
                "--calls" => int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out calls),
                "--triangles" => int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out triangles),
                _ => true,
            };
            if (!ok) return Usage();
        }
        // Both counts start at 0, so leaving either out ends here; each tile needs at least one
        // quad, which is two triangles.
        if (calls <= 0 || triangles < calls * 2) return Usage();

        Environment.SetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE", "1");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Bare Raylib frame");
        Raylib.SetTargetFPS(0);
        Shader shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        int eyeAt = Raylib.GetShaderLocation(shader, "eye");
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Mesh[] tiles = Tiles(calls, triangles);
        var times = new double[Measured];
        TimeSpan cpuStart = default;
        double mainStart = 0;
        for (int i = 0; i < Warmup + Measured; i++)
        {
            long start = Stopwatch.GetTimestamp();
            float along = i / 60f * 4f % 100f;
            var eye = new Vector3(0f, Eye, along);
            Raylib.SetShaderValue(shader, eyeAt, eye, ShaderUniformDataType.Vec3);
            Raylib.BeginDrawing();
            // Nearly the shader's fog colour (0.7, 0.8, 0.9) scaled to 255, so distant ground
            // fades into the background.
            Raylib.ClearBackground(new Color(178, 204, 230, 255));
            Raylib.BeginMode3D(new Camera3D(eye, eye + new Vector3(0f, -8f, 30f), Vector3.UnitY, 60f, CameraProjection.Perspective));
            // Tile vertices already hold world coordinates, hence the identity matrix; the
            // fragment shader relies on this when it subtracts position from eye.
            foreach (Mesh tile in tiles) Raylib.DrawMesh(tile, material, Matrix4x4.Identity);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (i >= Warmup) times[i - Warmup] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // CPU baselines are read after the last warm-up frame, so the differences below cover
            // the same 300 frames as times.
            if (i == Warmup - 1)
            {
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                mainStart = FrameBench.ThreadCpu();
            }
        }
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / Measured;
        double mainCpu = (FrameBench.ThreadCpu() - mainStart) / Measured;
        foreach (Mesh tile in tiles) Raylib.UnloadMesh(tile);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        // Once sorted, index 150 is the median and index 285 the 95th percentile.
        Array.Sort(times);
        double mean = times.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame (bare): {width}x{height}, {calls} draw calls, {calls * TrianglesPerTile(calls, triangles)} triangles; "
            + $"mean {mean:0.00} ms, median {times[Measured / 2]:0.00} ms, p95 {times[(int)(Measured * 0.95)]:0.00} ms, {1000.0 / mean:0} fps,"
            + $" cpu {cpu:0.00} ms, main {mainCpu:0.00} ms"));
        return 0;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("frame bare: wants --calls N --triangles T (T at least 2N) and optionally --size WxH.");
        return 2;
    }

    /// <summary>
    /// The count drawn can differ from the one asked for: with 200 calls and 100000 triangles, Side
    /// rounds sqrt(250) = 15.8 to 16, a tile has 512 triangles and the report says 102400.
    /// </summary>
    private static int TrianglesPerTile(int calls, int triangles) => 2 * Side(calls, triangles) * Side(calls, triangles);

    /// <summary>Quads along a tile's edge, so the tiles together hold about the triangles asked for.</summary>
    private static int Side(int calls, int triangles) => Math.Max(1, (int)MathF.Round(MathF.Sqrt(triangles / (2f * calls))));

    /// <summary>A square of ground tiles from beside the eye out to the fog, one mesh per draw call.</summary>
    private static Mesh[] Tiles(int calls, int triangles)
    {
        // For 200 calls this gives 15 tiles across, each 26.7 units wide, and a 14th row holding
        // only the last 5. Tiles are centred on x = 0 and run forward from z = 0.
        int across = (int)MathF.Ceiling(MathF.Sqrt(calls));
        float tile = Reach / across;
        int side = Side(calls, triangles);
        var tiles = new Mesh[calls];
        for (int t = 0; t < calls; t++)
        {
            var origin = new Vector3((t % across - across * 0.5f) * tile, 0f, t / across * tile);
            tiles[t] = Tile(origin, tile, side);
        }
        return tiles;
    }

    private static float Height(float x, float z) => 2f * MathF.Sin(x * 0.11f) * MathF.Cos(z * 0.09f);

    /// <summary>
    /// The arrays come from Raylib's allocator because UnloadMesh later frees them. Neighbouring
    /// quads share vertices, so an edge of side quads has side + 1 of them.
    /// </summary>
    private static unsafe Mesh Tile(Vector3 origin, float size, int side)
    {
        int row = side + 1;
        var mesh = new Mesh
        {
            VertexCount = row * row,
            TriangleCount = side * side * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(row * row * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(row * row * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(side * side * 6 * sizeof(ushort))),
        };
        float step = size / side;
        for (int z = 0; z < row; z++)
        {
            for (int x = 0; x < row; x++)
            {
                int v = (z * row + x) * 3;
                float px = origin.X + x * step, pz = origin.Z + z * step;
                // Height differences across one unit give the slope, and (-slope x, 1, -slope z)
                // is perpendicular to the surface. Sampling Height rather than the tile's own
                // vertices makes normals agree where tiles meet.
                Vector3 n = Vector3.Normalize(new Vector3(Height(px - 0.5f, pz) - Height(px + 0.5f, pz), 1f, Height(px, pz - 0.5f) - Height(px, pz + 0.5f)));
                mesh.Vertices[v] = px;
                mesh.Vertices[v + 1] = Height(px, pz);
                mesh.Vertices[v + 2] = pz;
                mesh.Normals[v] = n.X;
                mesh.Normals[v + 1] = n.Y;
                mesh.Normals[v + 2] = n.Z;
            }
        }
        int k = 0;
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                // With side 2 a row has 3 vertices, so quad x = 1, z = 0 has corners 1, 2, 4, 5.
                // The orders a, c, b and b, c, d wind counter-clockwise seen from above, so
                // back-face culling keeps the top.
                ushort a = (ushort)(z * row + x), b = (ushort)(a + 1), c = (ushort)(a + row), d = (ushort)(c + 1);
                mesh.Indices[k++] = a; mesh.Indices[k++] = c; mesh.Indices[k++] = b;
                mesh.Indices[k++] = b; mesh.Indices[k++] = c; mesh.Indices[k++] = d;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
