namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// What a surface's pixel needs beyond its texture and light: the material's colour (not white, or an alpha
/// that is blended), the glow of a glowing material, and its alpha for blending.
/// </summary>
internal readonly record struct PixelLook(bool Tinted, bool Glows, bool Blended)
{
    /// <summary>The look of a material's pixels, blended or written as they are.</summary>
    public static PixelLook Of(Wakehouse.Engine.Rendering.Material m, bool blended)
    {
        var c = m.Color;
        return new PixelLook(c.R != 1f || c.G != 1f || c.B != 1f || (blended && c.A != 1f), m.Shader.Kind == Wakehouse.Engine.Rendering.ShaderKind.Glow, blended);
    }

    /// <summary>The look with every step: what any material may need.</summary>
    public static readonly PixelLook Full = new(true, true, true);
}

/// <summary>GLSL 330 sources of the drawing: world surfaces, sky, outlines and the screen pass.</summary>
internal static class Shaders
{
    public const int MaxLights = 8;

    /// <summary>
    /// The surface vertex shader; with <paramref name="farLight"/> it also lights the vertex by one light
    /// far away compared with the size of the triangles it draws, whose light then changes too little across
    /// a triangle to tell from lighting each pixel: uFarPos as uLightPos below, uFarInvRange 1/range (0 for
    /// a sun), and the drawn surface lies wholly within its range. The light leaves the vertex unclamped, so
    /// that the pixel clamps it where the surface turns away from the light.
    /// </summary>
    public static string WorldVertex(bool farLight, bool baked = false) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        {{(baked ? "in vec2 vertexTexCoord2;\nout vec2 fragUV2;" : "")}}
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragUV;
        {{(farLight ? "uniform vec4 uFarPos;\nuniform vec3 uFarColour;\nuniform float uFarInvRange;\nout vec3 fragFar;" : "")}}
        void main() {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragUV = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        {{(baked ? "    fragUV2 = vertexTexCoord2;\n" : "")}}{{(farLight ? FarLight : "")}}    gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FarLight = """
            vec3 d = uFarPos.xyz - fragPos * uFarPos.w;
            float d2 = max(dot(d, d), 1e-8);
            float inv = inversesqrt(d2);
            float k = 1.0 - uFarInvRange * d2 * inv;
            fragFar = uFarColour * (k * k * dot(normalize(fragNormal), d) * inv);

        """;

    /// <summary>
    /// The surface fragment shader. Lit: the ambient light, the far light of the vertex shader when there is
    /// one, then <paramref name="spots"/> lamps with a cone and <paramref name="points"/> bulbs or suns, each
    /// written out on its own line with constant indices (the software rasteriser runs a loop over a uniform
    /// count and its array look-ups several times slower than straight code, and a surface no light reaches
    /// pays for none). Unlit: the colour as is. Either with or without fog. Back faces are never drawn, so
    /// the normal needs no turning.
    /// uLightPos: xyz the position, or for a sun the direction towards it; w 1 for a bulb or lamp, 0 for a sun.
    /// uLightParams: 1/range (0 for a sun: no fading), the outer cone cosine and 1/(inner - outer cosine).
    /// uFog: start and 1/(end - start) (a large number for fog that starts at a hard edge).
    /// With <paramref name="baked"/> the fixed bulbs' light comes from the light map (texture1 at the second
    /// texture coordinates, times uBakedScale) and the lights given are only the others.
    /// Each step of a pixel costs the software rasteriser about as much as the next, so a surface pays only for
    /// what changes its colour: the material's colour (uColour) only when it is not white or its alpha is
    /// blended (<paramref name="pixel"/>.Tinted), the glow (uGlow) only on a glowing material, and the alpha only
    /// where the pixel is blended (an opaque one writes 1, which nothing reads).
    /// </summary>
    public static string WorldFragment(bool lit, int spots, int points, bool farLight, bool fog, bool baked = false, PixelLook pixel = default)
    {
        var sum = new System.Text.StringBuilder();
        for (int i = 0; i < spots; i++) sum.Append("    light += Spot(").Append(i).Append(", n);\n");
        for (int i = spots; i < spots + points; i++) sum.Append("    light += Bulb(").Append(i).Append(", n);\n");
        string colour = !lit ? "    vec3 c = albedo.rgb;\n"
            : (spots + points > 0 ? "    vec3 n = normalize(fragNormal);\n" : "")
              + "    vec3 light = uAmbient" + (farLight ? " + max(fragFar, vec3(0.0))" : "") + (baked ? " + texture(texture1, fragUV2).rgb * uBakedScale" : "") + ";\n"
              + sum + "    vec3 c = albedo.rgb * light" + (pixel.Glows ? " + uGlow" : "") + ";\n";
        return $$"""
            #version 330
            #define LIGHTS {{Math.Max(spots + points, 1)}}
            in vec3 fragPos;
            in vec3 fragNormal;
            in vec2 fragUV;
            {{(farLight ? "in vec3 fragFar;" : "")}}
            {{(baked ? "in vec2 fragUV2;\nuniform sampler2D texture1;\nuniform float uBakedScale;" : "")}}
            uniform sampler2D texture0;
            uniform vec4 uColour;
            uniform vec3 uGlow;
            uniform vec3 uAmbient;
            uniform vec3 uCameraPos;
            uniform vec4 uLightPos[LIGHTS];
            uniform vec3 uLightDir[LIGHTS];
            uniform vec3 uLightColour[LIGHTS];
            uniform vec3 uLightParams[LIGHTS];
            uniform vec2 uFog;
            uniform vec3 uFogColour;
            out vec4 finalColor;
            vec3 Spot(int i, vec3 n) {
                vec3 d = uLightPos[i].xyz - fragPos * uLightPos[i].w;
                float d2 = max(dot(d, d), 1e-8);
                float inv = inversesqrt(d2);
                vec3 L = d * inv;
                float k = clamp(1.0 - uLightParams[i].x * d2 * inv, 0.0, 1.0);
                float t = clamp((dot(-L, uLightDir[i]) - uLightParams[i].y) * uLightParams[i].z, 0.0, 1.0);
                return uLightColour[i] * (k * k * (t * t * (3.0 - 2.0 * t)) * max(dot(n, L), 0.0));
            }
            vec3 Bulb(int i, vec3 n) {
                vec3 d = uLightPos[i].xyz - fragPos * uLightPos[i].w;
                float d2 = max(dot(d, d), 1e-8);
                float inv = inversesqrt(d2);
                float k = clamp(1.0 - uLightParams[i].x * d2 * inv, 0.0, 1.0);
                return uLightColour[i] * (k * k * max(dot(n, d) * inv, 0.0));
            }
            void main() {
                vec4 albedo = texture(texture0, fragUV){{(pixel.Tinted ? " * uColour" : "")}};
            {{colour}}{{(fog ? "    c = mix(c, uFogColour, clamp((length(fragPos - uCameraPos) - uFog.x) * uFog.y, 0.0, 1.0));\n" : "")}}    finalColor = vec4(c, {{(pixel.Blended ? "albedo.a" : "1.0")}});
            }
            """;
    }

    /// <summary>
    /// The sky square comes in corner positions -1..1 and lies at the far plane. The ray through a point
    /// of the screen is a linear function of the point, so the corners' rays are interpolated exactly and
    /// each pixel only measures its ray's height.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 uForward;
        uniform vec3 uRight;
        uniform vec3 uUp;
        uniform vec2 uTan;
        out vec3 skyRay;
        void main() {
            skyRay = uForward + uRight * (vertexPosition.x * uTan.x) + uUp * (vertexPosition.y * uTan.y);
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyRay;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uBottom;
        out vec4 finalColor;
        void main() {
            float t = skyRay.y * inversesqrt(dot(skyRay, skyRay));
            vec3 c = mix(uHorizon, t >= 0.0 ? uTop : uBottom, pow(abs(t), 0.6));
            finalColor = vec4(c, 1.0);
        }
        """;

    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec2 uScreen;
        uniform float uWidth;
        void main() {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec2 dir = (mvp * vec4(vertexNormal, 0.0)).xy;
            float l = length(dir);
            if (l > 1e-5) dir /= l;
            clip.xy += dir * uWidth * 2.0 / uScreen * clip.w;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 uColour;
        out vec4 finalColor;
        void main() { finalColor = uColour; }
        """;

    // uGrade: exposure (stops), hue shift (degrees), saturation and contrast (-100..100).
    public const string ScreenFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform int uGradeOn;
        uniform vec4 uGrade;
        uniform vec3 uFilter;
        uniform float uAberration;
        out vec4 finalColor;
        void main() {
            vec2 uv = fragTexCoord;
            vec3 c;
            if (uAberration > 0.0) {
                vec2 shift = (uv - 0.5) * uAberration * 0.03;
                c = vec3(texture(texture0, uv - shift).r, texture(texture0, uv).g, texture(texture0, uv + shift).b);
            } else {
                c = texture(texture0, uv).rgb;
            }
            if (uGradeOn == 1) {
                c *= exp2(uGrade.x);
                float a = radians(uGrade.y);
                vec3 k = vec3(0.57735);
                c = c * cos(a) + cross(k, c) * sin(a) + k * dot(k, c) * (1.0 - cos(a));
                float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
                c = mix(vec3(luma), c, 1.0 + uGrade.z / 100.0);
                c = (c - 0.5) * (1.0 + uGrade.w / 100.0) + 0.5;
                c *= uFilter;
            }
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
