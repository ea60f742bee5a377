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

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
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

        """ + SkyFunction +
        """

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

            vec3 toFragment = fragPosition - viewPosition;
            float distance = length(toFragment);
            float fog = smoothstep(fogRange.x, fogRange.y, distance);
            vec3 color = mix(lit, skyColor(toFragment / max(distance, 0.0001)), fog);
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
}
