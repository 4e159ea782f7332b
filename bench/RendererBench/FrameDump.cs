/*
 * Collects what is needed to draw one rendered frame again without the game, and moves it to and
 * from a binary file. Record hooks the renderer's PartDrawn callback before the frame is drawn;
 * Capture unhooks it afterwards and adds camera, lighting, objects and UI; Save then writes it
 * all, and Load rebuilds it for replay. Parts, Draws and MovingCasters hold no geometry of their
 * own, only indices into the shared Meshes and Textures lists, which MeshOf and TextureOf fill on
 * first use. Meshes are stored mirrored through Z, so the matrices, camera position and sun
 * direction computed here are mirrored to match.
 */
using FleetPark.Desktop.Rendering;
using FleetPark.Engine;
using Camera = FleetPark.Engine.Camera;
using Color = FleetPark.Engine.Color;
using EngineMesh = FleetPark.Engine.Mesh;

namespace FleetPark.RendererBench;

/// <summary>
/// What one frame of a shipped scene put on screen, written by the game run and replayed by the
/// bare loops: the camera, the sun, the mesh parts the renderer drew (in its order, with their
/// material, placement and lighting form), the same parts once per object as a plain program
/// would list them, the pictures, the sky and shadow of the frame, and the UI's labels and panels.
/// </summary>
internal sealed class FrameDump
{
    public bool Multisampling;
    public Color Clear;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector3 CameraPosition;
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    /// <summary>
    /// One entry per mesh part, already mirrored and rewound. The position in this list is the Mesh
    /// number used by Draws, Parts and MovingCasters, so entries must not be reordered or removed.
    /// </summary>
    public readonly List<(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices)> Meshes = new();
    /// <summary>
    /// Four bytes per pixel, uploaded as R8G8B8A8. The position in the list is the Texture number;
    /// -1 stands for no picture.
    /// </summary>
    public readonly List<(int Width, int Height, byte[] Pixels, bool Repeat)> Textures = new();
    /// <summary>
    /// One entry per filled material slot of each visible object. UvTransform holds the texture
    /// offset in X and Y and the scale in Z and W.
    /// </summary>
    public readonly List<(int Mesh, Matrix4x4 Model, Color Color, int Texture, Vector4 UvTransform)> Draws = new();
    public readonly List<Drawn> Parts = new();
    public readonly List<(string Text, Vector2 At, float Size, Color Color)> Labels = new();
    public readonly List<(Rect Rect, Color Color)> Panels = new();

    // The sky pass: whether the camera shows it, its colours, and the far plane.
    public bool Sky;
    public Vector3 SkyTop, SkyHorizon, SkyGround;
    public Vector4 Haze;
    public float Near, Far;

    // The lit program's frame values, as the renderer handed them over.
    public int ShadowForm, FogForm, ShadowSize;
    public Matrix4x4 LightViewProjection;
    public Vector4 ShadowParams, FogParams;
    public Vector3 LightDir, LightColor, FillDir, AmbientSky, AmbientGround, ViewPos, FogColor;

    // The share of the measured frames in which the game drew its shadow picture anew.
    public float ShadowRedrawShare;

    // The casters the game last drew over a copy of the still layer (the moving layer), each mesh part with its model matrix in the card's layout, and the share of the
    // measured frames in which it did.
    public readonly List<(int Mesh, Matrix4x4 Model)> MovingCasters = new();
    /// <summary>
    /// Redraws of the moving layer divided by the measured frames: 30 redraws in 120 frames give
    /// 0.25.
    /// </summary>
    public float MovingRedrawShare;

    /// <summary>One part as the renderer drew it: the model matrix is in the card's layout.</summary>
    public record struct Drawn(int Mesh, Matrix4x4 Model, Color Color, Vector3 Emission, int Texture, Vector4 UvTransform, bool Unlit, bool Transparent);

    /// <summary>
    /// These two maps serve recording only: they turn engine objects into list positions. Load
    /// leaves them empty, since a loaded dump already holds the numbers.
    /// </summary>
    private readonly Dictionary<(EngineMesh, int), int> _meshIndex = new();
    private readonly Dictionary<Texture, int> _textureIndex = new();

    /// <summary>Starts recording the parts the renderer draws; <see cref="Capture"/> ends it.</summary>
    public static FrameDump Record(SceneRenderer renderer)
    {
        var dump = new FrameDump();
        // The lambda runs once for each part the renderer reports, so Parts keeps the renderer's
        // own order. It has to be in place before the frame is rendered, or Parts stays empty.
        renderer.PartDrawn = (mesh, part, material, model) =>
        {
            var e = material.EmissionColor;
            var o = material.TextureOffset;
            var s = material.TextureScale;
            // The model matrix is stored as received, already in the card's layout, whereas
            // Capture has to mirror and transpose the matrices it takes from the engine. Emission
            // keeps just red, green and blue.
            dump.Parts.Add(new Drawn(dump.MeshOf(mesh, part), model, material.Color, new Vector3(e.R, e.G, e.B), dump.TextureOf(material.Texture),
                new Vector4(o.X, o.Y, s.X, s.Y), material.Unlit, material.IsTransparent));
        };
        return dump;
    }

    /// <summary>
    /// Gives the list position of a mesh part, converting its geometry the first time it is asked
    /// for. Parts, Draws and MovingCasters go through here, so a part that appears in all three is
    /// stored once.
    /// </summary>
    private int MeshOf(EngineMesh mesh, int part)
    {
        if (!_meshIndex.TryGetValue((mesh, part), out var index))
        {
            // The count before the Add is the position the new entry will get: 0 for the first
            // part, 1 for the second.
            index = Meshes.Count;
            _meshIndex[(mesh, part)] = index;
            Meshes.Add(Mirrored(mesh, part));
        }
        return index;
    }

    private int TextureOf(Texture? picture)
    {
        // A material without a picture is recorded as -1, which is written to the file like any
        // other number, so a reader must test for it before indexing Textures.
        if (picture is null)
            return -1;
        if (!_textureIndex.TryGetValue(picture, out var texture))
        {
            texture = Textures.Count;
            _textureIndex[picture] = texture;
            // The pixels are cloned so that the dump owns its bytes and later writes to the
            // picture's array can't change what Save puts in the file.
            Textures.Add((picture.Width, picture.Height, (byte[])picture.Pixels.Clone(), picture.Repeat));
        }
        return texture;
    }

    /// <summary>Takes the frame as it stands after rendering (the UI lists are this frame's).</summary>
    public void Capture(SceneRenderer renderer, Camera camera, int width, int height, bool multisampling, float shadowRedrawShare, float movingRedrawShare)
    {
        // Unhooking first ends the recording, so later frames add nothing to Parts.
        renderer.PartDrawn = null;
        MovingRedrawShare = movingRedrawShare;
        // With no shadows in the renderer the visit is skipped and MovingCasters stays empty. Each
        // caster is listed with all its sub-meshes, whatever their materials, and they share one
        // model matrix.
        renderer.Shadows?.VisitMovingCasters((mesh, world) =>
        {
            var model = Matrix4x4.Transpose(SceneRenderer.Mirror(world));
            for (var part = 0; part < mesh.SubMeshCount; part++)
                MovingCasters.Add((MeshOf(mesh, part), model));
        });
        // An alias for this object: the assignments through dump and the bare ones below fill the
        // same instance.
        var dump = this;
        dump.Multisampling = multisampling;
        var f = renderer.Lighting;
        (ShadowForm, FogForm, LightViewProjection, ShadowParams, FogParams) = (f.Shadows, f.Fog, f.LightViewProjection, f.ShadowParams, f.FogParams);
        (LightDir, LightColor, FillDir, AmbientSky, AmbientGround, ViewPos, FogColor) = (f.LightDir, f.LightColor, f.FillDir, f.AmbientSky, f.AmbientGround, f.ViewPos, f.FogColor);
        // Zero marks a frame whose renderer has no shadows.
        ShadowSize = renderer.Shadows?.Size ?? 0;
        ShadowRedrawShare = shadowRedrawShare;
        Sky = camera.Background == CameraBackground.Skybox;
        SkyTop = Rgb(Atmosphere.SkyColorTop);
        SkyHorizon = Rgb(Atmosphere.SkyColorBottom);
        // The ground colour is derived from the horizon and a little ambient light. For one
        // channel, a horizon of 0.5 and an ambient of 0.2 give 0.31 + 0.02 = 0.33.
        SkyGround = SkyHorizon * 0.62f + Rgb(Atmosphere.AmbientLight) * 0.1f;
        // The fourth component tells the cases apart: 0.85 with fog on, 0 with fog off, when the
        // horizon colour fills the other three.
        Haze = Atmosphere.Fog ? new Vector4(Rgb(Atmosphere.FogColor), 0.85f) : new Vector4(SkyHorizon, 0f);
        Near = camera.Near;
        Far = camera.Far;
        // Any background other than a solid colour, the skybox included, clears to the horizon
        // colour.
        dump.Clear = camera.Background == CameraBackground.SolidColor ? camera.BackgroundColor : Atmosphere.SkyColorBottom;
        // The view is mirrored and then transposed, the same two steps the model matrices get
        // below. The projection is stored just as SceneRenderer returns it.
        var view = SceneRenderer.Mirror(camera.View);
        dump.View = Matrix4x4.Transpose(view);
        dump.Projection = SceneRenderer.Projection(camera, width, height);
        var p = camera.Transform.Position;
        // Z changes sign to follow the mirrored meshes: a camera at (3, 2, 5) is stored at (3, 2,
        // -5). The sun direction below is treated alike.
        dump.CameraPosition = new Vector3(p.X, p.Y, -p.Z);
        var sun = RenderRegistry.Sun;
        // A scene without a sun still gets a unit-length direction, while its SunColor is zero.
        var dir = sun?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        dump.SunDirection = new Vector3(dir.X, dir.Y, -dir.Z);
        dump.SunColor = sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        var a = Atmosphere.AmbientLight;
        dump.Ambient = new Vector3(a.R, a.G, a.B) * Atmosphere.AmbientIntensity;

        // The visibility test works in the engine's unmirrored space, so it uses camera.View and
        // the object's own world matrix; mirroring comes only after an object has passed.
        var frustum = new SceneRenderer.Frustum(camera);
        var worldToCamera = camera.View;
        foreach (var r in RenderRegistry.MeshDrawers)
        {
            var mesh = r.Mesh;
            // The culling mask has one bit per layer: layer 3 tests the value 8. Objects with no
            // mesh, an empty mesh or a masked layer are left out of Draws.
            if (mesh is null || mesh.VertexCount == 0 || (camera.CullingMask & (1 << (r.SceneObject.Layer & 31))) == 0)
                continue;
            var world = r.Transform.LocalToWorld;
            var box = mesh.Bounds.Transformed(world);
            // The box is tested as a sphere around its centre, with the length of its extents as
            // radius: extents of (3, 4, 0) give 5. This can keep an object whose box is just
            // outside the view.
            if (!frustum.Sees(Vector3.Transform(box.Center, worldToCamera), box.Extents.Length()))
                continue;
            var model = Matrix4x4.Transpose(SceneRenderer.Mirror(world));
            for (var slot = 0; slot < r.MaterialCount; slot++)
            {
                // An empty material slot draws nothing, so it gets no entry.
                if (r.GetSharedMaterial(slot) is not { } material)
                    continue;
                // Slots beyond the last sub-mesh draw that last one again: three materials on a
                // mesh of two parts use parts 0, 1 and 1.
                var index = dump.MeshOf(mesh, Math.Min(slot, mesh.SubMeshCount - 1));
                var texture = dump.TextureOf(material.Texture);
                var o = material.TextureOffset;
                var s = material.TextureScale;
                dump.Draws.Add((index, model, material.Color, texture, new Vector4(o.X, o.Y, s.X, s.Y)));
            }
        }

        // Texts and panels go to separate lists. Each keeps the UI's order within itself, but the
        // order between a text and a panel is not recorded; DumpOverlay draws all panels first.
        foreach (var item in UIRenderList.Items)
        {
            switch (item.Graphic)
            {
                case Text label when label.Value.Length > 0:
                    // The stored size already includes the item's scale: a font size of 20 at
                    // scale 1.5 is saved as 30.
                    dump.Labels.Add((label.Value, new Vector2(item.Rect.X, item.Rect.Y), label.FontSize * item.Scale, item.Color));
                    break;
                // Images and pictures are both reduced to their rectangle and colour; no picture
                // content is kept for the UI.
                case Image or Picture:
                    dump.Panels.Add((item.Rect, item.Color));
                    break;
            }
        }
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    // The card's world is mirrored through Z, and each triangle's winding with it.
    private static (Vector3[], Vector3[], Vector2[], ushort[]) Mirrored(EngineMesh mesh, int part)
    {
        // Each part gets the whole mesh's vertices, so its indices stay valid without renumbering.
        // The cost is that a mesh of three parts stores its vertices three times.
        var n = mesh.VertexCount;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var uvs = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var v = mesh.VertexData[i];
            positions[i] = new Vector3(v.X, v.Y, -v.Z);
            // A mesh with fewer normals than vertices gets an upward normal for the rest, and
            // missing texture coordinates become zero, so the three arrays have equal length. Save
            // relies on that, as it writes one vertex count for all three.
            var nn = i < mesh.NormalData.Length ? mesh.NormalData[i] : Vector3.UnitY;
            normals[i] = new Vector3(nn.X, nn.Y, -nn.Z);
            uvs[i] = i < mesh.UvData.Length ? mesh.UvData[i] : Vector2.Zero;
        }
        var source = mesh.GetIndexData(part);
        // Rounds down to whole triangles, matching the loop's bound: 7 indices give room for 6,
        // and the loop stops after the second triangle.
        var indices = new ushort[source.Length / 3 * 3];
        for (var t = 0; t + 2 < source.Length; t += 3)
        {
            indices[t] = (ushort)source[t];
            // The second and third corners trade places, so (0, 1, 2) becomes (0, 2, 1). Without
            // this the mirrored triangles would face the other way and back-face culling would
            // hide the wrong side.
            indices[t + 1] = (ushort)source[t + 2];
            indices[t + 2] = (ushort)source[t + 1];
        }
        return (positions, normals, uvs, indices);
    }

    /// <summary>
    /// The file has no header, version or field names: the order and width of the writes are the
    /// format. Any change here needs the same change at the same place in Load, and dumps saved
    /// earlier can no longer be read. An existing file at the path is overwritten.
    /// </summary>
    public void Save(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Multisampling);
        WriteColor(w, Clear);
        WriteMatrix(w, View);
        WriteMatrix(w, Projection);
        WriteVector(w, CameraPosition);
        WriteVector(w, SunDirection);
        WriteVector(w, SunColor);
        WriteVector(w, Ambient);
        // Each list is preceded by its count, which tells Load how many entries to read.
        w.Write(Meshes.Count);
        foreach (var (positions, normals, uvs, indices) in Meshes)
        {
            w.Write(positions.Length);
            for (var i = 0; i < positions.Length; i++)
            {
                WriteVector(w, positions[i]);
                WriteVector(w, normals[i]);
                w.Write(uvs[i].X);
                w.Write(uvs[i].Y);
            }
            w.Write(indices.Length);
            foreach (var index in indices)
                w.Write(index);
        }
        w.Write(Textures.Count);
        foreach (var (width, height, pixels, repeat) in Textures)
        {
            w.Write(width);
            w.Write(height);
            // The repeat flag goes before the pixel bytes, unlike its place in the tuple, and Load
            // reads it in that order.
            w.Write(repeat);
            w.Write(pixels.Length);
            w.Write(pixels);
        }
        w.Write(Draws.Count);
        foreach (var (mesh, model, color, texture, uv) in Draws)
        {
            w.Write(mesh);
            WriteMatrix(w, model);
            WriteColor(w, color);
            w.Write(texture);
            w.Write(uv.X);
            w.Write(uv.Y);
            w.Write(uv.Z);
            w.Write(uv.W);
        }
        w.Write(Labels.Count);
        foreach (var (text, at, size, color) in Labels)
        {
            // BinaryWriter puts the string's byte length in front of it, so labels need no count
            // of their own.
            w.Write(text);
            w.Write(at.X);
            w.Write(at.Y);
            w.Write(size);
            WriteColor(w, color);
        }
        w.Write(Panels.Count);
        foreach (var (rect, color) in Panels)
        {
            w.Write(rect.X);
            w.Write(rect.Y);
            w.Write(rect.Width);
            w.Write(rect.Height);
            WriteColor(w, color);
        }
        w.Write(Parts.Count);
        foreach (var d in Parts)
        {
            w.Write(d.Mesh);
            WriteMatrix(w, d.Model);
            WriteColor(w, d.Color);
            WriteVector(w, d.Emission);
            w.Write(d.Texture);
            WriteVector4(w, d.UvTransform);
            w.Write(d.Unlit);
            w.Write(d.Transparent);
        }
        w.Write(Sky);
        WriteVector(w, SkyTop);
        WriteVector(w, SkyHorizon);
        WriteVector(w, SkyGround);
        WriteVector4(w, Haze);
        w.Write(Near);
        w.Write(Far);
        w.Write(ShadowForm);
        w.Write(FogForm);
        w.Write(ShadowSize);
        WriteMatrix(w, LightViewProjection);
        WriteVector4(w, ShadowParams);
        WriteVector4(w, FogParams);
        // Seven vectors in a fixed order; Load reads them back one by one, so the order of this
        // list matters.
        foreach (var v in (ReadOnlySpan<Vector3>)[LightDir, LightColor, FillDir, AmbientSky, AmbientGround, ViewPos, FogColor])
            WriteVector(w, v);
        w.Write(ShadowRedrawShare);
        w.Write(MovingRedrawShare);
        w.Write(MovingCasters.Count);
        foreach (var (mesh, model) in MovingCasters)
        {
            w.Write(mesh);
            WriteMatrix(w, model);
        }
    }

    /// <summary>
    /// Mirrors Save read for read. C# evaluates initialisers and arguments from left to right, so
    /// the nested reads below consume the stream in the order they are written; moving one shifts
    /// every value after it. A file that ends too soon makes a read throw EndOfStreamException.
    /// </summary>
    public static FrameDump Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        var d = new FrameDump
        {
            Multisampling = r.ReadBoolean(),
            Clear = ReadColor(r),
            View = ReadMatrix(r),
            Projection = ReadMatrix(r),
            CameraPosition = ReadVector(r),
            SunDirection = ReadVector(r),
            SunColor = ReadVector(r),
            Ambient = ReadVector(r),
        };
        var meshes = r.ReadInt32();
        for (var m = 0; m < meshes; m++)
        {
            var n = r.ReadInt32();
            var positions = new Vector3[n];
            var normals = new Vector3[n];
            var uvs = new Vector2[n];
            for (var i = 0; i < n; i++)
            {
                positions[i] = ReadVector(r);
                normals[i] = ReadVector(r);
                uvs[i] = new Vector2(r.ReadSingle(), r.ReadSingle());
            }
            var indices = new ushort[r.ReadInt32()];
            for (var i = 0; i < indices.Length; i++)
                indices[i] = r.ReadUInt16();
            d.Meshes.Add((positions, normals, uvs, indices));
        }
        var textures = r.ReadInt32();
        for (var i = 0; i < textures; i++)
        {
            var width = r.ReadInt32();
            var height = r.ReadInt32();
            var repeat = r.ReadBoolean();
            // The inner ReadInt32 takes the byte count first, then ReadBytes takes that many.
            d.Textures.Add((width, height, r.ReadBytes(r.ReadInt32()), repeat));
        }
        var draws = r.ReadInt32();
        for (var i = 0; i < draws; i++)
            d.Draws.Add((r.ReadInt32(), ReadMatrix(r), ReadColor(r), r.ReadInt32(), new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle())));
        var labels = r.ReadInt32();
        for (var i = 0; i < labels; i++)
            d.Labels.Add((r.ReadString(), new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle(), ReadColor(r)));
        var panels = r.ReadInt32();
        for (var i = 0; i < panels; i++)
            d.Panels.Add((new Rect(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()), ReadColor(r)));
        var parts = r.ReadInt32();
        // The arguments follow Drawn's parameter order, which is also the order in which Save
        // writes a part. Reordering the record's parameters would break this line.
        for (var i = 0; i < parts; i++)
            d.Parts.Add(new Drawn(r.ReadInt32(), ReadMatrix(r), ReadColor(r), ReadVector(r), r.ReadInt32(), ReadVector4(r), r.ReadBoolean(), r.ReadBoolean()));
        d.Sky = r.ReadBoolean();
        d.SkyTop = ReadVector(r);
        d.SkyHorizon = ReadVector(r);
        d.SkyGround = ReadVector(r);
        d.Haze = ReadVector4(r);
        d.Near = r.ReadSingle();
        d.Far = r.ReadSingle();
        d.ShadowForm = r.ReadInt32();
        d.FogForm = r.ReadInt32();
        d.ShadowSize = r.ReadInt32();
        d.LightViewProjection = ReadMatrix(r);
        d.ShadowParams = ReadVector4(r);
        d.FogParams = ReadVector4(r);
        d.LightDir = ReadVector(r);
        d.LightColor = ReadVector(r);
        d.FillDir = ReadVector(r);
        d.AmbientSky = ReadVector(r);
        d.AmbientGround = ReadVector(r);
        d.ViewPos = ReadVector(r);
        d.FogColor = ReadVector(r);
        d.ShadowRedrawShare = r.ReadSingle();
        d.MovingRedrawShare = r.ReadSingle();
        var moving = r.ReadInt32();
        for (var i = 0; i < moving; i++)
            d.MovingCasters.Add((r.ReadInt32(), ReadMatrix(r)));
        return d;
    }

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static void WriteVector4(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    private static Vector4 ReadVector4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Components are stored as four floats, 16 bytes in all, so a colour isn't rounded to bytes
    /// until it is drawn.
    /// </summary>
    private static void WriteColor(BinaryWriter w, Color c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }

    private static Color ReadColor(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Sixteen floats, row by row, with no transposing: a matrix comes back from ReadMatrix in the
    /// layout it was saved in.
    /// </summary>
    private static void WriteMatrix(BinaryWriter w, Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
                w.Write(m[row, col]);
        }
    }

    private static Matrix4x4 ReadMatrix(BinaryReader r)
    {
        var m = default(Matrix4x4);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
                m[row, col] = r.ReadSingle();
        }
        return m;
    }
}
