namespace Dunewright.Desktop;

/// <summary>The GLSL 330 programs: the lit world, the sky, and soft sprites (particles, ribbons).</summary>
internal static class ShaderCode
{
    // Pasted between other lines, so it brings its own line breaks.
    const string Fog = "\n" + """
        uniform vec4 fogParams;   // start, end, density, mode: 0 none, 1 linear, 2 exponential, 3 squared
        float fogAmount(float d)
        {
            if (fogParams.w < 0.5) return 0.0;
            if (fogParams.w < 1.5) return clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            if (fogParams.w < 2.5) return 1.0 - exp(-fogParams.z * d);
            float k = fogParams.z * d;
            return 1.0 - exp(-k * k);
        }
        """ + "\n";

    // The vertex stage does as little as it can: a software rasteriser shades vertices on one thread but pixels
    // on all of them, so light, shadow and fog are worked out per pixel.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 texScale;
        uniform mat4 shadowMatrix;
        uniform float shadowNormalOffset;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragShadow;
        void main()
        {
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            // Looked up a little off the surface, so it does not shadow itself.
            fragShadow = shadowMatrix * vec4(fragWorldPos + normalize(fragNormal) * shadowNormalOffset, 1.0);
            fragTexCoord = vertexTexCoord * texScale;
            fragColor = vertexColor;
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
        uniform vec3 sunColor;      // colours of light arrive already linear
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec3 sunFogColor;
        out vec4 finalColor;
        """ + Fog + """
        float sunVisible()
        {
            if (shadowOn < 0.5) return 1.0;
            vec3 p = fragShadow.xyz * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float z = p.z - 0.0015;
            vec2 o = shadowTexel * 0.75;
            float lit = (z > texture(shadowMap, p.xy + vec2(-o.x, -o.y)).r ? 0.0 : 0.25)
                      + (z > texture(shadowMap, p.xy + vec2(o.x, -o.y)).r ? 0.0 : 0.25)
                      + (z > texture(shadowMap, p.xy + vec2(-o.x, o.y)).r ? 0.0 : 0.25)
                      + (z > texture(shadowMap, p.xy + vec2(o.x, o.y)).r ? 0.0 : 0.25);
            // Shadows thin out towards the edge of the map instead of stopping at a line.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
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
            // Gamma 2 is close enough to sRGB and costs a multiply and a square root instead of two powers.
            vec3 base = albedo.rgb * albedo.rgb;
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
                float visible = ndl > 0.0 ? sunVisible() : 0.0;
                vec3 ambient = mix(ambientGround, ambientSky, N.y * 0.5 + 0.5);
                lin = base * (ambient + sunColor * (visible * max(ndl, 0.0)));
                if (smoothness > 0.12 && visible > 0.0)
                {
                    vec3 H = normalize(sunDir + V);
                    float power = mix(8.0, 220.0, smoothness * smoothness);
                    lin += sunColor * (pow(max(dot(N, H), 0.0), power) * smoothness * smoothness * 2.5 * visible);
                }
            }
            lin += emission;
            vec3 c = sqrt(max(lin, vec3(0.0)));
            float toward = max(dot(-V, sunDir), 0.0);
            toward *= toward;
            vec3 fc = mix(fogColor, sunFogColor, toward * toward * toward);
            finalColor = vec4(mix(c, fc, fogAmount(dist) * fogScale), albedo.a);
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
}
