namespace Dunewright.Desktop;

/// <summary>
/// The GLSL 330 programs: the lit world, shadow depth, and soft sprites (particles, ribbons). The lit and sprite
/// programs are built in variants by <see cref="ShaderVariant"/>: a software rasteriser runs both sides of a branch
/// for every pixel, so what a material does not use (a texture, shine, the shadow look-ups, another fog formula)
/// is left out of its program instead of skipped at run time.
/// </summary>
internal static class ShaderCode
{
    // Pasted between other lines, so it brings its own line breaks. FOG_MODE: 0 none, 1 linear, 2 exponential, 3 squared.
    const string Fog = "\n" + """
        uniform vec4 fogParams;   // start, end, density
        uniform vec3 fogColor;
        uniform vec3 sunFogColor;
        float fogAmount(float d)
        {
        #if FOG_MODE == 1
            return clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
        #elif FOG_MODE == 2
            return 1.0 - exp(-fogParams.z * d);
        #elif FOG_MODE == 3
            float k = fogParams.z * d;
            return 1.0 - exp(-k * k);
        #else
            return 0.0;
        #endif
        }
        // Fog looking towards the sun takes on its light.
        vec3 fogTint(vec3 fromCam, vec3 sunDir)
        {
            float toward = max(dot(fromCam, sunDir), 0.0);
            toward *= toward;
            return mix(fogColor, sunFogColor, toward * toward * toward);
        }
        """ + "\n";

    // The vertex stage does as little as it can: a software rasteriser shades vertices and sets up every
    // triangle's inputs on one thread but pixels on all of them, so light and fog are worked out per pixel and as
    // few values as possible are handed from one stage to the next. The shadow-map point is the exception: the
    // sun's view is flat, so it blends across a triangle exactly, and one more value costs the pixels less than a
    // matrix product each. Its variant's defines come after the version line.
    //
    // VERTEX_LIT surfaces (dull, one-sided: the ground, most props) go further and take their light and fog from
    // the corners: the sun's share and the ambient share, already tinted by the material, and the fog's colour and
    // amount. Their normals are smooth or flat across each triangle, so the blend is all but the same as working it
    // out per pixel, and the pixel is left a texture read, the shadow look-up and a few multiplies.
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProj;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 texScale;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #if SHADOWS
        uniform mat4 shadowMatrix;
        uniform float shadowNormalOffset;
        out vec3 fragShadow;
        #endif
        #if VERTEX_LIT
        uniform vec4 baseColor;
        uniform vec3 camPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float fogScale;
        out vec4 ambientLight;   // alpha: the material's and corner's opacity
        out vec3 sunLight;
        out vec4 fogMix;         // fog colour times amount, amount
        """ + Fog + """
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorldPos = world.xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
        #if SHADOWS
            // Looked up a little off the surface, so it does not shadow itself.
            vec4 s = shadowMatrix * vec4(world.xyz + normalize(fragNormal) * shadowNormalOffset, 1.0);
            fragShadow = s.xyz * 0.5 + 0.5;
        #endif
            fragTexCoord = vertexTexCoord * texScale;
        #if VERTEX_LIT
            // Culling is flipped for this world's handedness: the faces we see are GL's back faces, lit by their normal.
            vec3 N = normalize(fragNormal);
            vec4 tint = baseColor * vertexColor;
            vec3 base = tint.rgb * tint.rgb;
            ambientLight = vec4(base * mix(ambientGround, ambientSky, N.y * 0.5 + 0.5), tint.a);
            sunLight = base * sunColor * max(dot(N, sunDir), 0.0);
            vec3 toCam = camPos - world.xyz;
            float dist = length(toCam);
            float fog = fogAmount(dist) * fogScale;
            fogMix = vec4(fogTint(-toCam / max(dist, 0.0001), sunDir) * fog, fog);
        #else
            fragColor = vertexColor;
        #endif
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>The lit world's pixels; its variant's defines come after the version line (SHADING 0 lit, 2 glowing or unlit).</summary>
    public const string LitFragment = """
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float glow;
        uniform float glowShare;    // 1 glowing, 0 unlit: the same code
        uniform float smoothness;
        uniform float fogScale;
        uniform vec3 camPos;
        uniform vec3 sunDir;        // towards the sun
        uniform vec3 sunColor;      // colours of light arrive already linear
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        out vec4 finalColor;
        #if !VERTEX_LIT
        """ + Fog + """
        #endif
        #if SHADOWS
        in vec3 fragShadow;
        float sunVisible()
        {
            vec3 p = fragShadow;
            // One look-up compares the 2x2 texels around the point and blends the answers: a soft edge a texel wide.
            float lit = texture(shadowMap, vec3(p.xy, p.z - 0.0015));
            // Shadows thin out towards the edge of the map instead of stopping at a line; nothing beyond it is shadowed.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float inside = p.z < 1.0 ? clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0) : 0.0;
            return mix(1.0, lit, inside);
        }
        #endif

        #if VERTEX_LIT
        in vec4 ambientLight;
        in vec3 sunLight;
        in vec4 fogMix;
        void main()
        {
        #if TEXTURED
            vec4 t = texture(texture0, fragTexCoord);
        #else
            vec4 t = vec4(1.0);
        #endif
        #if SHADOWS
            float visible = sunVisible();
        #else
            float visible = 1.0;
        #endif
            // Gamma 2, as below.
            vec3 lin = t.rgb * t.rgb * (ambientLight.rgb + sunLight * visible) + emission;
            vec3 c = sqrt(max(lin, vec3(0.0)));
            finalColor = vec4(c * (1.0 - fogMix.a) + fogMix.rgb, ambientLight.a * t.a);
        }
        #else
        void main()
        {
        #if TEXTURED
            vec4 albedo = baseColor * fragColor * texture(texture0, fragTexCoord);
        #else
            vec4 albedo = baseColor * fragColor;
        #endif
            vec3 toCam = camPos - fragWorldPos;
            float dist = length(toCam);
            vec3 V = toCam / max(dist, 0.0001);
            // Gamma 2 is close enough to sRGB and costs a multiply and a square root instead of two powers.
            vec3 base = albedo.rgb * albedo.rgb;
            vec3 geometric = normalize(fragNormal);
            // Culling is flipped for this world's handedness, so GL's front face is our back face.
            vec3 N = gl_FrontFacing ? -geometric : geometric;
        #if SHADING == 2
            float rim = 1.0 - abs(dot(N, V));
            vec3 lin = base * mix(1.0, glow * (0.85 + 1.2 * rim * rim), glowShare);
        #else
            float ndl = dot(N, sunDir);
        #if SHADOWS
            float visible = ndl > 0.0 ? sunVisible() : 0.0;
        #else
            float visible = ndl > 0.0 ? 1.0 : 0.0;
        #endif
            vec3 ambient = mix(ambientGround, ambientSky, N.y * 0.5 + 0.5);
            vec3 lin = base * (ambient + sunColor * (visible * max(ndl, 0.0)));
        #if SPECULAR
            vec3 H = normalize(sunDir + V);
            float power = mix(8.0, 220.0, smoothness * smoothness);
            lin += sunColor * (pow(max(dot(N, H), 0.0), power) * smoothness * smoothness * 2.5 * visible);
        #endif
        #endif
            lin += emission;
            vec3 c = sqrt(max(lin, vec3(0.0)));
        #if FOG_MODE != 0
            c = mix(c, fogTint(-V, sunDir), fogAmount(dist) * fogScale);
        #endif
            finalColor = vec4(c, albedo.a);
        }
        #endif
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

    /// <summary>
    /// Soft sprites (particles, ribbons): the light and the fog are worked out at the corners, so each pixel is left a
    /// texture read and one multiply-add. Sprites are small or soft and flat, so nothing shows the difference, and a big
    /// puff of smoke close to the camera covers the screen many times over. Its variant's FOG_MODE comes after the
    /// version line, as in the fragment stage.
    /// </summary>
    public const string SpriteVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 camPos;
        uniform vec3 lightTint;
        uniform float additive;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #if SPRITE_LOOK == 0
        out vec3 fragFog;
        #endif
        """ + Fog + """

        void main()
        {
            fragTexCoord = vertexTexCoord;
        #if FOG_MODE != 0
            float f = fogAmount(length(camPos - vertexPosition));
        #else
            float f = 0.0;
        #endif
            // Added light fades out in fog; covering stuff fades into it.
            fragColor = vec4(vertexColor.rgb * lightTint * (1.0 - f), vertexColor.a);
            vec3 fog = additive > 0.5 ? vec3(0.0) : fogColor * f;
        #if SPRITE_LOOK == 0
            fragFog = fog;
        #else
            // Without a picture the pixel's colour is the corners' own: the fog is added here, one value fewer to blend.
            fragColor.rgb += fog;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Soft sprites' pixels: the picture (or the round puff, or nothing: SPRITE_LOOK, a <see cref="SpriteLook"/>,
    /// after the version line) times the corners' colour, plus the fog they blend into.</summary>
    public const string SpriteFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #if SPRITE_LOOK == 0
        in vec3 fragFog;
        #endif
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
        #if SPRITE_LOOK == 1
            // The soft round puff: full in the middle, smoothly to nothing at the rim.
            vec2 q = fragTexCoord * 2.0 - 1.0;
            float a = clamp(1.0 - sqrt(dot(q, q)), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, a * a * (3.0 - 2.0 * a) * fragColor.a);
        #elif SPRITE_LOOK == 2
            finalColor = fragColor;
        #else
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(t.rgb * fragColor.rgb + fragFog, t.a * fragColor.a);
        #endif
        }
        """;
}
