namespace OrderRun.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the renderer's shaders. Positions and directions arrive in the renderer's
/// GL space (the world with Z mirrored).
/// </summary>
internal static class ShaderSource
{
    /// <summary>How far up the sky's gradient a view direction looks, 0 at the horizon and below, 1 straight up.</summary>
    private const string SkyHeightFunction =
        """
        float skyHeight(vec3 direction)
        {
            float up = clamp(direction.y, 0.0, 1.0);
            return 1.0 - pow(1.0 - up, 2.2);
        }
        """;

    /// <summary>The sky's colours at the horizon and overhead, shared by the sky and the fog.</summary>
    private const string SkyColours =
        """

        uniform vec3 skyHorizon;
        uniform vec3 skyZenith;

        """;

    /// <summary>The light on a surface facing <c>n</c> (a unit normal), the surface's own colour aside.</summary>
    private const string LightFunction =
        """

        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;

        // Wrapped diffuse keeps the shadow side soft; the hemisphere ambient is cool above, warm below.
        vec3 lightOn(vec3 n)
        {
            float wrap = 0.4;
            float sun = max((dot(n, towardSun) + wrap) / (1.0 + wrap), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            return ambient + sunColor * sun * 0.62;
        }

        """;

    /// <summary>
    /// The lit vertex shader. With <paramref name="litAtCorners"/> the light is worked out here and
    /// carried in the colour, which is the light of every point for a mesh whose faces are flat;
    /// otherwise the normal goes on for the fragments to light. Where the sky sits in its gradient
    /// for the fog is worked out here, at the corners: the fog's colour is linear in it, so the
    /// fragments get exactly the colour they would work out, for less than the colour itself.
    /// </summary>
    public static string LitVertex(bool pictured, bool litAtCorners, bool fogged = true) => Header(pictured, litAtCorners, fogged) + LitVertexBody;

    /// <summary>
    /// The lit fragment shader; with <paramref name="pictured"/> the colour is also multiplied by the
    /// bound picture, whose clear pixels are cut out. Without <paramref name="fogged"/> there is no fog, which
    /// is right only for meshes wholly nearer than its start. Both must match the vertex shader's.
    /// </summary>
    public static string LitFragment(bool pictured, bool litAtCorners, bool fogged = true) => Header(pictured, litAtCorners, fogged) + LitFragmentBody;

    private static string Header(bool pictured, bool litAtCorners, bool fogged) =>
        "#version 330\n" + (pictured ? "#define PICTURED\n" : "") + (litAtCorners ? "#define LIT_AT_CORNERS\n" : "") + (fogged ? "#define FOGGED\n" : "");

    private const string LitVertexBody =
        """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec4 fragColor;

        #ifdef FOGGED
        uniform vec3 viewPosition;
        out vec3 fragFromEye;
        out float fragSkyHeight;
        #endif

        #ifdef PICTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif

        #ifdef LIT_AT_CORNERS
        uniform float unlit;
        """ + LightFunction +
        """
        #else
        out vec3 fragNormal;
        #endif

        """ + SkyHeightFunction +
        """

        void main()
        {
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #ifdef LIT_AT_CORNERS
            fragColor = unlit > 0.5 ? vertexColor : vec4(vertexColor.rgb * lightOn(normal), vertexColor.a);
        #else
            fragNormal = normal;
            fragColor = vertexColor;
        #endif
        #ifdef PICTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef FOGGED
            fragFromEye = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
            fragSkyHeight = skyHeight(fragFromEye / max(length(fragFromEye), 0.0001));
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragmentBody =
        """
        in vec4 fragColor;

        #ifdef PICTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif

        #ifndef LIT_AT_CORNERS
        in vec3 fragNormal;
        """ + LightFunction +
        """
        #endif

        uniform vec4 colDiffuse;
        uniform float unlit;

        #ifdef FOGGED
        in vec3 fragFromEye;
        in float fragSkyHeight;
        // The fog's share grows along a line of the distance, eased at both ends: its slope and where it crosses 0.
        uniform vec2 fogLine;
        """ + SkyColours +
        """
        #endif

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
        #ifdef LIT_AT_CORNERS
            vec3 lit = base.rgb;
        #else
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing)
            {
                n = -n;
            }
            vec3 lit = base.rgb * lightOn(n);
        #endif
        #ifdef FOGGED
            float fog = clamp(length(fragFromEye) * fogLine.x + fogLine.y, 0.0, 1.0);
            fog = fog * fog * (3.0 - (2.0 * fog));
            vec3 sky = mix(skyHorizon, skyZenith, fragSkyHeight);
            finalColor = vec4(mix(lit, sky, fog), base.a);
        #else
            finalColor = vec4(lit, base.a);
        #endif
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
        """ + SkyColours + SkyHeightFunction +
        """

        void main()
        {
            float height = skyHeight(normalize(fragPosition - viewPosition));
            finalColor = vec4(mix(skyHorizon, skyZenith, height), 1.0);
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
