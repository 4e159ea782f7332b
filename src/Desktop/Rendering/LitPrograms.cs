using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// The lit program in the forms a frame draws with: with or without a picture, lit or showing
/// its own colour, with the frame's shadow filter and fog built in. Software GL runs every line of a shader for every pixel, the
/// branches not taken included, so each form carries only its own work. A form is compiled the
/// first time something is drawn with it.
/// </summary>
internal sealed unsafe class LitPrograms : IDisposable
{
    // Shadow filters: none, hard, soft over 2 × 2 texels, soft over 4 × 4.
    public const int ShadowForms = 4;

    // Fog: none, linear, exponential, squared exponential.
    public const int FogForms = 4;

    private readonly LitProgram?[] _forms = new LitProgram?[4 * ShadowForms * FogForms];

    /// <summary>The form for a surface with or without a picture, lit or not, under this frame's shadows and fog.</summary>
    public LitProgram Get(bool textured, bool unlit, int shadows, int fog)
    {
        // An unlit surface takes no light, so no shadow either.
        if (unlit)
            shadows = 0;
        var key = (((textured ? 1 : 0) * 2 + (unlit ? 1 : 0)) * ShadowForms + shadows) * FogForms + fog;
        return _forms[key] ??= new LitProgram(textured, unlit, shadows, fog);
    }

    public void Dispose()
    {
        for (var i = 0; i < _forms.Length; i++)
        {
            if (_forms[i] is { } form)
                UnloadShader(form.Shader);
            _forms[i] = null;
        }
    }
}

/// <summary>One compiled form of the lit program and where its values go.</summary>
internal sealed unsafe class LitProgram
{
    public readonly Rl.Shader Shader;
    public readonly int BaseColor, Emission, UvTransform, LightDir, LightColor, FillDir, AmbientSky, AmbientGround, ViewPos, FogColor, FogParams, LightVP, ShadowParams;

    /// <summary>The frame whose lighting this form last got (each program keeps its own values).</summary>
    public int LitFrame = -1;

    public LitProgram(bool textured, bool unlit, int shadows, int fog)
    {
        // The defines go after the version line; the gather extension, where the card has it,
        // lets the soft shadow read 2 × 2 texels in one fetch.
        var head = $"#version 330\n#extension GL_ARB_texture_gather : enable\n#define TEXTURED {(textured ? 1 : 0)}\n#define UNLIT {(unlit ? 1 : 0)}\n#define SHADOWS {shadows}\n#define FOG {fog}\n";
        Shader = LoadShaderFromMemory(head + Shaders.LitVertex, head + Shaders.LitFragment);
        BaseColor = GetShaderLocation(Shader, "baseColor");
        Emission = GetShaderLocation(Shader, "emission");
        UvTransform = GetShaderLocation(Shader, "uvTransform");
        LightDir = GetShaderLocation(Shader, "lightDir");
        LightColor = GetShaderLocation(Shader, "lightColor");
        FillDir = GetShaderLocation(Shader, "fillDir");
        AmbientSky = GetShaderLocation(Shader, "ambientSky");
        AmbientGround = GetShaderLocation(Shader, "ambientGround");
        ViewPos = GetShaderLocation(Shader, "viewPos");
        FogColor = GetShaderLocation(Shader, "fogColor");
        FogParams = GetShaderLocation(Shader, "fogParams");
        LightVP = GetShaderLocation(Shader, "lightVP");
        ShadowParams = GetShaderLocation(Shader, "shadowParams");
        // The shadow picture goes to unit 1 (see PartDrawer); a form without shadows reads none.
        Shader.Locs[(int)Rl.ShaderLocationIndex.MapSpecular] = shadows > 0 ? GetShaderLocation(Shader, "shadowMap") : -1;
    }
}
