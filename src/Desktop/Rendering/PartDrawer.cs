using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// Draws mesh parts one after another with a lit program, changing on the card only what
/// differs from the part before: the window library's own mesh draw binds the program and both
/// pictures before each part and lets go of them after it, and on software GL each of those
/// changes costs the drawing thread a new look-up of the program's form and its pictures.
/// The matrices are worked out as the library works them out, so the picture is the same.
/// </summary>
/// <remarks>
/// Between <see cref="Begin"/> and <see cref="End"/> nothing else may bind a program, a picture
/// or a vertex array (the library's 2D batch, its mesh draw, the shadow pass); the uniforms of
/// the bound program go in through <see cref="SetVec3"/> and <see cref="SetVec4"/>.
/// </remarks>
internal sealed unsafe class PartDrawer
{
    private const int UniformVec3 = (int)Rl.ShaderUniformDataType.Vec3;
    private const int UniformVec4 = (int)Rl.ShaderUniformDataType.Vec4;

    private uint _program;
    private uint _picture;
    private uint _shadow;
    private bool _open;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;

    /// <summary>Starts a run of parts under the view and projection set now.</summary>
    public void Begin()
    {
        _open = true;
        _program = 0;
        _picture = 0;
        _shadow = 0;
        _view = Rl.Rlgl.GetMatrixModelview();
        _projection = Rl.Rlgl.GetMatrixProjection();
    }

    /// <summary>
    /// Something outside the run (a picture's upload) bound and let go of a picture: the next
    /// part binds its pictures again.
    /// </summary>
    public void ForgetPictures()
    {
        _picture = 0;
        _shadow = 0;
    }

    /// <summary>Binds <paramref name="shader"/> for the part to come, unless it is bound already.</summary>
    public void Use(Rl.Shader shader)
    {
        if (shader.Id == _program)
            return;
        _program = shader.Id;
        Rl.Rlgl.EnableShader(shader.Id);
        // The picture on unit 0 and the shadow picture on unit 1, as the library's draw binds them.
        var unit = 0;
        Rl.Rlgl.SetUniform(shader.Locs[(int)Rl.ShaderLocationIndex.MapDiffuse], &unit, (int)Rl.ShaderUniformDataType.Int, 1);
        unit = 1;
        Rl.Rlgl.SetUniform(shader.Locs[(int)Rl.ShaderLocationIndex.MapSpecular], &unit, (int)Rl.ShaderUniformDataType.Int, 1);
    }

    /// <summary>Sets a vector of the bound program (<see cref="Use"/> first).</summary>
    public static void SetVec3(int location, Vector3 value)
    {
        if (location >= 0)
            Rl.Rlgl.SetUniform(location, &value, UniformVec3, 1);
    }

    /// <summary>Sets a vector of the bound program (<see cref="Use"/> first).</summary>
    public static void SetVec4(int location, Vector4 value)
    {
        if (location >= 0)
            Rl.Rlgl.SetUniform(location, &value, UniformVec4, 1);
    }

    /// <summary>
    /// Draws <paramref name="part"/> with the bound program, its picture and the shadow picture,
    /// placed by <paramref name="model"/> (the library's matrix layout).
    /// </summary>
    public void Draw(Rl.Mesh part, Rl.Shader shader, uint picture, uint shadow, Matrix4x4 model)
    {
        Use(shader);
        if (picture != _picture)
        {
            _picture = picture;
            Rl.Rlgl.ActiveTextureSlot(0);
            Rl.Rlgl.EnableTexture(picture);
        }
        if (shadow != _shadow)
        {
            _shadow = shadow;
            Rl.Rlgl.ActiveTextureSlot(1);
            Rl.Rlgl.EnableTexture(shadow);
        }
        var locs = shader.Locs;
        // As the library's mesh draw: the model after its own transform, the model-view, then
        // the projection; the normals by the inverse's transpose.
        var world = Rl.Raymath.MatrixMultiply(model, Rl.Rlgl.GetMatrixTransform());
        if (locs[(int)Rl.ShaderLocationIndex.MatrixModel] >= 0)
            Rl.Rlgl.SetUniformMatrix(locs[(int)Rl.ShaderLocationIndex.MatrixModel], world);
        if (locs[(int)Rl.ShaderLocationIndex.MatrixNormal] >= 0)
            Rl.Rlgl.SetUniformMatrix(locs[(int)Rl.ShaderLocationIndex.MatrixNormal], Rl.Raymath.MatrixTranspose(Rl.Raymath.MatrixInvert(world)));
        var modelView = Rl.Raymath.MatrixMultiply(world, _view);
        Rl.Rlgl.SetUniformMatrix(locs[(int)Rl.ShaderLocationIndex.MatrixMvp], Rl.Raymath.MatrixMultiply(modelView, _projection));
        Rl.Rlgl.EnableVertexArray(part.VaoId);
        if (part.Indices != null)
            Rl.Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
        else
            Rl.Rlgl.DrawVertexArray(0, part.VertexCount);
    }

    /// <summary>Ends the run: lets go of the pictures, the vertex array and the program, as the library's draw leaves them.</summary>
    public void End()
    {
        if (!_open)
            return;
        _open = false;
        Rl.Rlgl.ActiveTextureSlot(1);
        Rl.Rlgl.DisableTexture();
        Rl.Rlgl.ActiveTextureSlot(0);
        Rl.Rlgl.DisableTexture();
        Rl.Rlgl.DisableVertexArray();
        Rl.Rlgl.DisableVertexBuffer();
        Rl.Rlgl.DisableVertexBufferElement();
        Rl.Rlgl.DisableShader();
        _program = 0;
        _picture = 0;
        _shadow = 0;
    }
}
