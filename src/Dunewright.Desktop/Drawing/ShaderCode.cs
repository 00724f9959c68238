namespace Dunewright.Desktop;

/// <summary>The GLSL 330 programs: the lit world, the sky, and soft sprites (particles, ribbons).</summary>
internal static class ShaderCode
{
    const string Fog = """
        uniform vec4 fogParams;   // start, end, density, mode: 0 none, 1 linear, 2 exponential, 3 squared
        float fogAmount(float d)
        {
            if (fogParams.w < 0.5) return 0.0;
            if (fogParams.w < 1.5) return clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            if (fogParams.w < 2.5) return 1.0 - exp(-fogParams.z * d);
            float k = fogParams.z * d;
            return 1.0 - exp(-k * k);
        }
        """;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 shadowMatrix;
        uniform vec2 texScale;
        uniform float shadowNormalOffset;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragShadow;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorldPos = world.xyz;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragTexCoord = vertexTexCoord * texScale;
            fragColor = vertexColor;
            fragShadow = shadowMatrix * vec4(world.xyz + fragNormal * shadowNormalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragShadow;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int shading;        // 0 lit, 1 unlit, 2 glowing
        uniform float glow;
        uniform float smoothness;
        uniform float fogScale;
        uniform float shadowOn;
        uniform vec2 shadowTexel;
        uniform vec3 camPos;
        uniform vec3 sunDir;        // towards the sun
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec3 sunFogColor;
        out vec4 finalColor;
        """ + Fog + """

        vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }
        vec3 toGamma(vec3 c) { return pow(max(c, vec3(0.0)), vec3(1.0 / 2.2)); }

        float sunVisible(float ndl)
        {
            if (shadowOn < 0.5) return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = 0.0015;
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                {
                    float d = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
                    lit += p.z - bias > d ? 0.0 : 1.0;
                }
            lit /= 9.0;
            // Shadows thin out towards the edge of the map instead of stopping at a line.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, lit, fade);
        }

        void main()
        {
            vec4 albedo = baseColor * fragColor * texture(texture0, fragTexCoord);
            vec3 toCam = camPos - fragWorldPos;
            float dist = length(toCam);
            vec3 V = toCam / max(dist, 0.0001);
            vec3 N = normalize(fragNormal);
            // Culling is flipped for this world's handedness, so GL's front face is our back face.
            if (gl_FrontFacing) N = -N;
            vec3 base = toLinear(albedo.rgb);
            vec3 lin;
            if (shading == 1) lin = base;
            else if (shading == 2)
            {
                float rim = 1.0 - abs(dot(N, V));
                lin = base * glow * (0.85 + 1.2 * rim * rim);
            }
            else
            {
                float ndl = dot(N, sunDir);
                float visible = sunVisible(ndl);
                float sunlit = visible * max(ndl, 0.0);
                float hemi = N.y * 0.5 + 0.5;
                vec3 ambient = mix(toLinear(ambientGround), toLinear(ambientSky), hemi);
                vec3 sun = toLinear(sunColor);
                vec3 H = normalize(sunDir + V);
                float power = mix(8.0, 220.0, smoothness * smoothness);
                float spec = pow(max(dot(N, H), 0.0), power) * smoothness * smoothness * 2.5;
                lin = base * (ambient + sun * sunlit) + sun * spec * visible * step(0.0, ndl);
            }
            lin += toLinear(emission);
            vec3 c = toGamma(lin);
            float toward = max(dot(-V, sunDir), 0.0);
            vec3 fc = mix(fogColor, sunFogColor, pow(toward, 6.0));
            c = mix(c, fc, fogAmount(dist) * fogScale);
            finalColor = vec4(c, albedo.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorldPos;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorldPos = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorldPos;
        uniform sampler2D texture0;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec3 lightTint;
        uniform float additive;
        out vec4 finalColor;
        """ + Fog + """

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            c.rgb *= lightTint;
            float f = fogAmount(length(camPos - fragWorldPos));
            // Added light fades out in fog; covering stuff fades into it.
            if (additive > 0.5) c.rgb *= 1.0 - f;
            else c.rgb = mix(c.rgb, fogColor, f);
            finalColor = c;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorldPos;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = vec2(fragTexCoord.x * 2.0 - 1.0, 1.0 - fragTexCoord.y * 2.0);
            vec3 dir = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            float h = dir.y;
            vec3 c = h >= 0.0 ? mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.5))
                              : mix(skyHorizon, skyGround, clamp(pow(-h, 0.35), 0.0, 1.0));
            float s = max(dot(dir, sunDir), 0.0);
            c += sunColor * (smoothstep(0.9993, 0.9997, s) * 1.5 + pow(s, 32.0) * 0.3 + pow(s, 5.0) * 0.08);
            finalColor = vec4(c, 1.0);
        }
        """;
}
