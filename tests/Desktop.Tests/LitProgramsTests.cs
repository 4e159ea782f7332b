using FleetPark.Desktop.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// Every form of the lit program compiles and links on the driver the desktop tests run on: a
/// form that fails falls back to the library's plain program and draws without light, shadow or
/// fog, which no frame count would notice. The corner and pixel stages must agree on what they
/// hand over in every combination of picture, light, shadow filter and fog.
/// </summary>
[Collection(InProcessEngine.Collection)]
public sealed unsafe class LitProgramsTests
{
    [DisplayFact]
    public void Every_form_links_and_reads_the_values_its_light_shadow_and_fog_need()
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.HiddenWindow);
        InitWindow(64, 64, "lit programs");
        try
        {
            using var programs = new LitPrograms();
            var plain = Rl.Rlgl.GetShaderIdDefault();
            var failures = new List<string>();
            foreach (var textured in new[] { false, true })
            {
                foreach (var unlit in new[] { false, true })
                {
                    for (var shadows = 0; shadows < LitPrograms.ShadowForms; shadows++)
                    {
                        for (var fog = 0; fog < LitPrograms.FogForms; fog++)
                        {
                            var form = $"textured {textured}, unlit {unlit}, shadows {shadows}, fog {fog}";
                            var p = programs.Get(textured, unlit, shadows, fog);
                            if (p.Shader.Id == 0 || p.Shader.Id == plain)
                            {
                                failures.Add(form + ": did not link");
                                continue;
                            }
                            if (!unlit && (p.LightDir < 0 || p.LightColor < 0 || p.AmbientSky < 0 || p.AmbientGround < 0 || p.FillDir < 0 || p.ViewPos < 0))
                                failures.Add(form + ": the light's values are not read");
                            if (fog > 0 && (p.FogParams < 0 || p.FogColor < 0 || p.ViewPos < 0))
                                failures.Add(form + ": the fog's values are not read");
                            var shadowMap = p.Shader.Locs[(int)Rl.ShaderLocationIndex.MapSpecular];
                            if (!unlit && shadows > 0 && (p.LightVP < 0 || p.ShadowParams < 0 || shadowMap < 0))
                                failures.Add(form + ": the shadow's values are not read");
                        }
                    }
                }
            }
            Assert.Empty(failures);
        }
        finally
        {
            CloseWindow();
        }
    }
}
