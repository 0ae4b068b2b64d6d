namespace Wakehouse.Desktop.Rendering;

/// <summary>GLSL 330 sources of the drawing: world surfaces, sky, outlines and the screen pass.</summary>
internal static class Shaders
{
    public const int MaxLights = 8;

    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragUV;
        void main() {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragUV = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // uMode: 0 lit, 1 unlit, 2 lit plus glow. uLightParams: type (0 point, 1 spot, 2 sun), range, outer and inner cone cosines.
    public const string WorldFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragUV;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uColour;
        uniform vec4 uGlow;
        uniform int uMode;
        uniform vec3 uAmbient;
        uniform vec3 uCameraPos;
        uniform int uLightCount;
        uniform vec3 uLightPos[8];
        uniform vec3 uLightDir[8];
        uniform vec3 uLightColour[8];
        uniform vec4 uLightParams[8];
        uniform vec4 uFog;
        uniform vec3 uFogColour;
        out vec4 finalColor;
        void main() {
            vec4 albedo = texture(texture0, fragUV) * uColour;
            vec3 c = albedo.rgb;
            if (uMode != 1) {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = uAmbient;
                for (int i = 0; i < 8; i++) {
                    if (i >= uLightCount) break;
                    vec4 p = uLightParams[i];
                    vec3 L;
                    float att = 1.0;
                    if (p.x > 1.5) {
                        L = -uLightDir[i];
                    } else {
                        vec3 d = uLightPos[i] - fragPos;
                        float dist = length(d);
                        L = d / max(dist, 1e-4);
                        float k = clamp(1.0 - dist / p.y, 0.0, 1.0);
                        att = k * k;
                        if (p.x > 0.5) att *= smoothstep(p.z, p.w, dot(-L, uLightDir[i]));
                    }
                    light += uLightColour[i] * att * max(dot(n, L), 0.0);
                }
                c = albedo.rgb * light;
                if (uMode == 2) c += uGlow.rgb;
            }
            if (uFog.x > 0.5) {
                float dist = length(fragPos - uCameraPos);
                float f = uFog.z > uFog.y ? clamp((dist - uFog.y) / (uFog.z - uFog.y), 0.0, 1.0) : step(uFog.z, dist);
                c = mix(c, uFogColour, f);
            }
            finalColor = vec4(c, albedo.a);
        }
        """;

    public const string SkyFragment = """
        #version 330
        uniform vec2 uResolution;
        uniform vec3 uForward;
        uniform vec3 uRight;
        uniform vec3 uUp;
        uniform vec2 uTan;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uBottom;
        out vec4 finalColor;
        void main() {
            vec2 ndc = gl_FragCoord.xy / uResolution * 2.0 - 1.0;
            vec3 dir = normalize(uForward + uRight * ndc.x * uTan.x + uUp * ndc.y * uTan.y);
            float t = dir.y;
            vec3 c = t >= 0.0 ? mix(uHorizon, uTop, pow(t, 0.6)) : mix(uHorizon, uBottom, pow(-t, 0.6));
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
