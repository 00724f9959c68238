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

    // Lighting that changes slowly across a surface (ambient, sun angle, fog) is worked out per vertex; the pixel
    // shader adds only the shadow lookup, the texture and, on smooth surfaces, the highlight. A software
    // rasteriser shades hundreds of thousands of ground pixels a frame, so every instruction there counts.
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
        uniform int shading;        // 0 lit, 1 unlit, 2 glowing
        uniform float glow;
        uniform float fogScale;
        uniform vec3 camPos;
        uniform vec3 sunDir;        // towards the sun
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec3 sunFogColor;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragShadow;
        out vec3 fragAmbient;       // ambient light, or the glow factor of a glowing surface
        out float fragSun;          // how squarely the sun falls on it
        out vec4 fragFog;           // fog colour and amount
        """ + Fog + """

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 N = normalize(mat3(matNormal) * vertexNormal);
            fragWorldPos = world.xyz;
            fragNormal = N;
            fragTexCoord = vertexTexCoord * texScale;
            fragColor = vertexColor;
            fragShadow = shadowMatrix * vec4(world.xyz + N * shadowNormalOffset, 1.0);
            vec3 toCam = camPos - world.xyz;
            float dist = length(toCam);
            vec3 V = toCam / max(dist, 0.0001);
            if (shading == 2)
            {
                float rim = 1.0 - abs(dot(N, V));
                fragAmbient = vec3(glow * (0.85 + 1.2 * rim * rim));
                fragSun = 0.0;
            }
            else
            {
                fragAmbient = shading == 1 ? vec3(1.0) : mix(ambientGround, ambientSky, N.y * 0.5 + 0.5);
                fragSun = shading == 1 ? 0.0 : max(dot(N, sunDir), 0.0);
            }
            float toward = max(dot(-V, sunDir), 0.0);
            toward *= toward;
            fragFog = vec4(mix(fogColor, sunFogColor, toward * toward * toward), fogAmount(dist) * fogScale);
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
        in vec3 fragAmbient;
        in float fragSun;
        in vec4 fragFog;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float smoothness;
        uniform float shadowOn;
        uniform vec2 shadowTexel;
        uniform vec3 camPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;

        float sunVisible()
        {
            if (shadowOn < 0.5) return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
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
            // Gamma 2 is close enough to sRGB and costs a multiply and a square root instead of two powers;
            // the light colours arrive already squared.
            vec3 base = albedo.rgb * albedo.rgb;
            float visible = fragSun > 0.0 ? sunVisible() : 0.0;
            vec3 lin = base * (fragAmbient + sunColor * (fragSun * visible)) + emission;
            if (smoothness > 0.12 && visible > 0.0)
            {
                vec3 N = normalize(fragNormal);
                if (gl_FrontFacing) N = -N;   // GL's front is our back: culling is flipped for this world's handedness
                vec3 H = normalize(sunDir + normalize(camPos - fragWorldPos));
                float power = mix(8.0, 220.0, smoothness * smoothness);
                lin += sunColor * (pow(max(dot(N, H), 0.0), power) * smoothness * smoothness * 2.5 * visible);
            }
            vec3 c = sqrt(max(lin, vec3(0.0)));
            finalColor = vec4(mix(c, fragFog.rgb, fragFog.a), albedo.a);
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
