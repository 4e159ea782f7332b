namespace FleetPark.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer, kept in code so the game ships no shader files.</summary>
internal static class Shaders
{
    /// <summary>
    /// Lit surfaces: one sun, sky and ground ambient, a soft highlight and distance fog. The
    /// program is built in forms (see <see cref="LitPrograms"/>): TEXTURED, UNLIT, SHADOWS (0 none,
    /// 1 hard, 2 soft over 2 × 2 texels, 3 over 4 × 4) and FOG (0 none, 1 linear, 2 exponential,
    /// 3 squared exponential) are defined before the code.
    /// </summary>
    /// <remarks>
    /// The faint light that turns slowly with the face (the fill and the sun's wrap) is worked out
    /// at the corners and carried across the triangle as one value. A pixel keeps what would
    /// give the corners away: the sun's lambert term and its shadow (on the rounded parts,
    /// wheels, tree crowns and hills, the sun's light from the corners would show their facets),
    /// the highlight and the fog, which go by the direction and distance to the eye and turn
    /// across the wide ground and wall faces. The software rasteriser works out the corners and
    /// sets up each triangle's values on the drawing thread alone and shades the pixels on all
    /// the others, so the program hands over about as many values as it did with every term per
    /// pixel (twelve against eleven with a picture and a shadow), and the sky and ground ambient
    /// is taken from the normal the pixel has anyway.
    /// </remarks>
    public const string LitVertex = LitVertexLight + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;

        #if TEXTURED
        out vec2 fragTexCoord;
        #endif

        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            light(position, normal);
        #if TEXTURED
            vec2 uv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            // Pictures are stored top row first; texture coordinates start at the bottom.
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The corner's share of the lit program: <c>light(position, normal)</c> in world space fills
    /// what the fragment stage reads. Kept apart so every vertex stage that feeds
    /// <see cref="LitFragment"/> lights its corners the same way.
    /// </summary>
    public const string LitVertexLight = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 fillDir;
        uniform vec3 viewPos;
        uniform mat4 lightVP;
        uniform vec4 shadowParams;

        #if FOG > 0 || !UNLIT
        // From the point to the eye: linear across a triangle, so it is exact at every pixel.
        out vec3 fragToEye;
        #endif
        #if !UNLIT
        out vec3 fragNormal;
        // The sun's wrap and the fill: light that reaches the face whatever the shadow.
        out float fragSoft;
        #endif
        #if SHADOWS > 0
        // Where the point falls in the sun's shadow picture (0–1). The sun's view is a box, so
        // this varies linearly across a triangle and is worked out per corner, not per pixel.
        out vec3 fragShadow;
        #endif

        void light(vec3 position, vec3 n)
        {
        #if FOG > 0 || !UNLIT
            fragToEye = viewPos - position;
        #endif
        #if !UNLIT
            vec3 l = -lightDir;
            float ndl = dot(n, l);
            // Sun: lambert plus a little wrap so the faces turned away still show their shape.
            float wrap = 0.18 * max((ndl + 0.5) / 1.5, 0.0);
            // A second, faint light from behind the viewer's side keeps shadowed faces apart.
            float fill = max(dot(n, fillDir), 0.0) * 0.12;
            fragSoft = wrap + fill;
            fragNormal = n;
        #endif
        #if SHADOWS > 0
            // Pushed out along the normal by the normal offset, so a surface does not shadow itself;
            // twice as far where the sun grazes it, which would streak it with its own shadow.
            float grazing = 1.0 - clamp(-dot(n, lightDir), 0.0, 1.0);
            fragShadow = (lightVP * vec4(position + n * (shadowParams.z * (1.0 + grazing)), 1.0)).xyz * 0.5 + 0.5;
        #endif
        }
        """;

    public const string LitFragment = """
        #if TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #if FOG > 0 || !UNLIT
        in vec3 fragToEye;
        #endif
        #if !UNLIT
        in vec3 fragNormal;
        in float fragSoft;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        #endif

        uniform vec4 baseColor;
        uniform vec3 emission;

        uniform vec3 fogColor;
        // y: density, z: start, w: end.
        uniform vec4 fogParams;

        out vec4 finalColor;

        #if SHADOWS > 0
        in vec3 fragShadow;
        uniform sampler2D shadowMap;
        // x: strength, z: normal offset in world units.
        uniform vec4 shadowParams;
        float tap(vec2 uv, float z) { return z > texture(shadowMap, uv).r ? 0.0 : 1.0; }
        // How much of the sun reaches uv from the 2 × 2 texels around it, each weighed by how
        // near uv lies (an equal share each drew the shadow's edge as a staircase of texels):
        // one fetch where the card can gather, four where it cannot.
        float taps2x2(vec2 uv, float z, vec2 texel)
        {
            vec2 f = fract(uv / texel - 0.5);
        #ifdef GL_ARB_texture_gather
            // Gathered as (0, 1), (1, 1), (1, 0), (0, 0) of the four.
            vec4 lit = step(vec4(z), textureGather(shadowMap, uv));
            return mix(mix(lit.w, lit.z, f.x), mix(lit.x, lit.y, f.x), f.y);
        #else
            vec2 low = uv - 0.5 * texel;
            float l00 = tap(low, z), l10 = tap(low + vec2(texel.x, 0.0), z);
            float l01 = tap(low + vec2(0.0, texel.y), z), l11 = tap(low + texel, z);
            return mix(mix(l00, l10, f.x), mix(l01, l11, f.x), f.y);
        #endif
        }

        // 1 where the sun reaches the point, down to 0 in full shadow.
        float sunlight(float ndl)
        {
            if (ndl <= 0.0)
                return 1.0;
            vec3 p = fragShadow;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
                return 1.0;
            float bias = 0.0008 + 0.0015 * (1.0 - ndl);
            float z = p.z - bias;
        #if SHADOWS == 3
            // 4 × 4 texels: a wider, smoother edge.
            vec2 texel = 1.0 / vec2(textureSize(shadowMap, 0));
            float lit = 0.0;
            for (int y = 0; y < 2; y++)
                for (int x = 0; x < 2; x++)
                    lit += taps2x2(p.xy + (vec2(x, y) * 2.0 - 1.0) * texel, z, texel);
            lit *= 0.25;
        #elif SHADOWS == 2
            float lit = taps2x2(p.xy, z, 1.0 / vec2(textureSize(shadowMap, 0)));
        #else
            float lit = tap(p.xy, z);
        #endif
            return mix(1.0, lit, shadowParams.x);
        }
        #endif

        void main()
        {
        #if TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord) * baseColor;
        #else
            vec4 albedo = baseColor;
        #endif
        #if UNLIT
            // Markers, lamps and light pools show their own colour, whatever the light.
            vec3 color = albedo.rgb + emission;
        #else
            vec3 n = normalize(fragNormal);
            float ndl = -dot(n, lightDir);
        #if SHADOWS > 0
            float shade = sunlight(ndl);
        #else
            float shade = 1.0;
        #endif
            // The highlight, to the power of 40 by squaring (x^32 · x^8).
            vec3 h = normalize(normalize(fragToEye) - lightDir);
            float x = ndl > 0.0 ? max(dot(n, h), 0.0) : 0.0;
            float x2 = x * x;
            float x4 = x2 * x2;
            float x8 = x4 * x4;
            float x16 = x8 * x8;
            float highlight = x16 * x16 * x8 * 0.22;
            // Sky light from above, bounce light from the ground below; the sides get a mix.
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 sun = lightColor * shade;
            vec3 lit = albedo.rgb * (ambient + lightColor * fragSoft + sun * max(ndl, 0.0)) + sun * (highlight * albedo.a);
            vec3 color = lit + emission;
        #endif

        #if FOG > 0
        #if FOG == 3
            float k2 = fogParams.y * fogParams.y * dot(fragToEye, fragToEye);
            float f = 1.0 - exp(-k2);
        #elif FOG == 2
            float f = 1.0 - exp(-fogParams.y * length(fragToEye));
        #else
            float f = clamp((length(fragToEye) - fogParams.z) / max(fogParams.w - fogParams.z, 0.001), 0.0, 1.0);
        #endif
            color = mix(color, fogColor, f);
        #endif

            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>Depth only, for the sun's shadow picture.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        void main() { }
        """;

    /// <summary>
    /// The sky: a dome of a few hundred triangles around the camera (see <see cref="SkyDome"/>),
    /// its colour worked out per corner by the height of the corner's direction, fog at the horizon.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec4 haze;
        out vec3 skyColor;

        void main()
        {
            // The dome is a unit sphere: a corner's height is the sine of its elevation.
            float y = vertexPosition.y;
            vec3 color;
            if (y >= 0.0)
                color = mix(skyHorizon, skyTop, pow(y, 0.55));
            else
                color = mix(skyHorizon, skyGround, clamp(pow(-y, 0.4), 0.0, 1.0));
            // Haze: the fog colour thickens towards the horizon.
            float band = exp(-abs(y) * 9.0) * haze.a;
            skyColor = mix(color, haze.rgb, band);
            // Just inside the far plane, however far that is: drawn after the solids, the dome
            // shades only the pixels they left open.
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w * 0.999999;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(skyColor, 1.0); }
        """;
}
