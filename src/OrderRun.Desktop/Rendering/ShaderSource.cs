namespace OrderRun.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the renderer's shaders. Positions and directions arrive in the renderer's
/// GL space (the world with Z mirrored).
/// </summary>
internal static class ShaderSource
{
    /// <summary>Sky colour by view direction, shared by the sky and the fog.</summary>
    private const string SkyFunction =
        """
        uniform vec3 skyHorizon;
        uniform vec3 skyZenith;

        vec3 skyColor(vec3 direction)
        {
            float up = clamp(direction.y, 0.0, 1.0);
            float t = 1.0 - pow(1.0 - up, 2.2);
            return mix(skyHorizon, skyZenith, t);
        }
        """;

    /// <summary>
    /// The lit vertex shader. The sky's colour the fog fades into is worked out here, at the corners:
    /// it changes only with the direction from the eye, smoothly, and is the horizon's colour for
    /// everything below the eye, so the fragments need not each work it out again.
    /// </summary>
    public const string LitVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragSky;

        """ + SkyFunction +
        """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            vec3 toVertex = fragPosition - viewPosition;
            fragSky = skyColor(toVertex / max(length(toVertex), 0.0001));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit fragment shader; with <paramref name="pictured"/> the colour is also multiplied by the bound picture, whose clear pixels are cut out.</summary>
    public static string LitFragment(bool pictured) => "#version 330\n" + (pictured ? "#define PICTURED\n" : "") + LitFragmentBody;

    private const string LitFragmentBody =
        """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragSky;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        uniform float unlit;

        out vec4 finalColor;

        void main()
        {
            vec4 base = colDiffuse * fragColor;
        #ifdef PICTURED
            vec4 picture = texture(texture0, fragTexCoord);
            if (picture.a < 0.5)
            {
                discard;
            }
            base *= vec4(picture.rgb, 1.0);
        #endif
            if (unlit > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing)
            {
                n = -n;
            }
            // Wrapped diffuse keeps the shadow side soft; the hemisphere ambient is cool above, warm below.
            float wrap = 0.4;
            float sun = max((dot(n, towardSun) + wrap) / (1.0 + wrap), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + sunColor * sun * 0.62);

            float fog = smoothstep(fogRange.x, fogRange.y, length(fragPosition - viewPosition));
            vec3 color = mix(lit, fragSky, fog);
            finalColor = vec4(color, base.a);
        }
        """;

    public const string SkyVertex =
        """
        #version 330
        in vec3 vertexPosition;

        uniform mat4 mvp;
        uniform mat4 matModel;

        out vec3 fragPosition;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment =
        """
        #version 330
        in vec3 fragPosition;

        uniform vec3 viewPosition;

        out vec4 finalColor;

        """ + SkyFunction +
        """

        void main()
        {
            finalColor = vec4(skyColor(normalize(fragPosition - viewPosition)), 1.0);
        }
        """;

    /// <summary>A flat textured quad in screen space, as the window library draws its textures.</summary>
    public const string FlatVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The edge filter over a finished frame: where the brightness of a pixel's corners differs
    /// enough, it finds the edge's direction from them and blends a few samples along it. Flat
    /// areas leave after five whole-pixel reads, which a software renderer does far faster than filtered samples.
    /// </summary>
    public const string EdgeFilterFragment =
        """
        #version 330
        in vec2 fragTexCoord;

        uniform sampler2D texture0;
        uniform vec2 texel;

        out vec4 finalColor;

        const float reduceLeast = 1.0 / 128.0;
        const float reduceShare = 1.0 / 8.0;
        const float reachMost = 8.0;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);

        void main()
        {
            // The pixel and its corners are read whole; only along an edge does the filter sample between pixels.
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 at = clamp(ivec2(fragTexCoord / texel), ivec2(0), last);
            vec3 middle = texelFetch(texture0, at, 0).rgb;
            float lumaNW = dot(texelFetch(texture0, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb, toLuma);
            float lumaNE = dot(texelFetch(texture0, clamp(at + ivec2(1, -1), ivec2(0), last), 0).rgb, toLuma);
            float lumaSW = dot(texelFetch(texture0, clamp(at + ivec2(-1, 1), ivec2(0), last), 0).rgb, toLuma);
            float lumaSE = dot(texelFetch(texture0, clamp(at + ivec2(1, 1), ivec2(0), last), 0).rgb, toLuma);
            float lumaM = dot(middle, toLuma);
            float lumaLeast = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMost = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            if (lumaMost - lumaLeast < max(0.0312, lumaMost * 0.125))
            {
                finalColor = vec4(middle, 1.0);
                return;
            }
            vec2 along = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * reduceShare, reduceLeast);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-reachMost), vec2(reachMost)) * texel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord + along * (1.0 / 3.0 - 0.5)).rgb
                + texture(texture0, fragTexCoord + along * (2.0 / 3.0 - 0.5)).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb
                + texture(texture0, fragTexCoord + along * 0.5).rgb);
            float lumaWide = dot(wide, toLuma);
            finalColor = vec4(lumaWide < lumaLeast || lumaWide > lumaMost ? near : wide, 1.0);
        }
        """;
}
