/*
 * Holds the shader bodies as text without a version line; ShaderSet puts Version, and
 * InstancedDefine where needed, in front before compiling. The depth program draws casters as the
 * light sees them, and the lit program compares its surfaces with that depth. The sky then fills
 * the pixels left bare, and lit surfaces and particles fade into one haze colour along the same
 * curve. Uniform names are matched as strings at run time, so renaming one here means renaming its
 * lookup too.
 */
namespace Rockmole.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs. The attribute and uniform names are the ones raylib binds itself
/// (vertexPosition, mvp, matModel, matNormal, colDiffuse, texture0); instanced variants read the
/// model matrix from the instanceTransform attribute instead.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The line break matters: a directive runs to the end of its line, so text joined straight on
    /// would become part of it.
    /// </summary>
    public const string Version = "#version 330\n";
    public const string InstancedDefine = "#define INSTANCED\n";

    /// <summary>
    /// In the instanced branch mvp is applied to a world position, so it must hold view and
    /// projection only; in the plain branch it includes the model too. The instance matrix fills
    /// four attribute places, 10 to 13. With a rock squashed to half height, the inverse transpose
    /// turns a normal along (1, 1, 0) towards (1, 2, 0), steeper as the flatter slope needs; a
    /// scale of zero on an axis has no inverse. shadowNormalOffset is in world units.
    /// </summary>
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        // A fixed place, clear of raylib's own attributes: left to the linker, the matrix lands on
        // whatever a shader leaves unused and instanced draws rebind the mesh's colours or normals.
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        uniform vec2 texScale;
        uniform vec2 texOffset;
        uniform float shadowNormalOffset;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out vec4 fragLightPosition;

        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Inverse transpose, so squashed rocks keep true normals.
            vec3 normal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragNormal = normal;
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord * texScale + texOffset;
            // Looking the shadow up a little off the surface keeps flat ground from shadowing itself.
            fragLightPosition = lightViewProjection * vec4(world.xyz + normal * shadowNormalOffset, 1.0);
        }
        """;

    /// <summary>
    /// An albedo of 0.5 squares to 0.25, and light adding up to 1 brings it back to 0.5 at the
    /// root. Surfaces turned from the sun skip the shadow lookup, and points outside the map count
    /// as lit. With a shadow distance of 100 the fade runs from 80 to 100, so a fully shadowed
    /// point at 90 gets half the sun. fogRange is the start and one over the length: with (20,
    /// 0.01), distance 70 gives haze 0.5 and a blend of 0.75. Haze is mixed in after the root, so
    /// fogColor is a display colour.
    /// </summary>
    public const string LitFragment = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec4 fragLightPosition;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2DShadow shadowMap;

        uniform vec3 toSun;
        uniform vec3 sunLight;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        // x: texel size, y: depth bias, z: 1 when this surface takes shadows, w: shadow distance
        uniform vec4 shadowParams;

        out vec4 finalColor;

        float sunVisible(float distance)
        {
            if (shadowParams.z < 0.5) return 1.0;
            vec3 p = fragLightPosition.xyz / fragLightPosition.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;

            // The map compares and blends the four texels around the point itself (a shadow
            // sampler with linear filtering): soft edges for one lookup.
            float visible = texture(shadowMap, vec3(p.xy, p.z - shadowParams.y));

            // Fade out towards the end of the shadowed range instead of stopping at a line.
            return mix(visible, 1.0, smoothstep(shadowParams.w * 0.8, shadowParams.w, distance));
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // Light adds up in linear space; squaring is close enough to the display curve.
            vec3 base = albedo.rgb * albedo.rgb;
            vec3 n = normalize(fragNormal);
            float distance = length(fragPosition - viewPosition);

            float facing = max(dot(n, toSun), 0.0);
            float sun = facing > 0.0 ? facing * sunVisible(distance) : 0.0;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 colour = sqrt(base * (ambient + sunLight * sun));

            float haze = clamp((distance - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(colour, fogColor, haze * (2.0 - haze)), albedo.a);
        }
        """;

    /// <summary>
    /// Positions must come out as in the lit vertex shader, or shadows would part from their
    /// casters. The instance matrix stands next to the vertex so that it applies first, with mvp
    /// then taking world space to the light's clip space. Its attribute keeps the same name because
    /// the loader looks it up in this program as well.
    /// </summary>
    public const string DepthVertex = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;

        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    // Depth only: the shadow map has no colour to write.
    public const string DepthFragment = """
        void main()
        {
        }
        """;

    // A screen quad pushed to the far plane, just short of the cleared depth: drawn after the meshes
    // with the depth test on, it shades only the pixels they left bare.
    public const string SkyVertex = """
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w * 0.99999;
        }
        """;

    /// <summary>
    /// Subtracting the near point from the far one cancels the camera's position and leaves the
    /// direction alone. At up = 0 the colour is exactly the horizon; below it darkens by at most 12
    /// percent, reached at up = -0.08. The power of 600 draws a tight disc and the power of 12 a
    /// wide halo, together 1.68 times sunGlow at the centre. toSun must have unit length: at 1.01
    /// the disc's term would grow about 390 times.
    /// </summary>
    public const string SkyFragment = """
        uniform mat4 inverseViewProjection;
        uniform vec2 viewportSize;
        uniform vec3 skyTop;
        uniform vec3 horizon;
        uniform vec3 toSun;
        uniform vec3 sunGlow;

        out vec4 finalColor;

        void main()
        {
            // The direction through this pixel, from the inverse of the camera's own matrices.
            vec2 ndc = gl_FragCoord.xy / viewportSize * 2.0 - 1.0;
            vec4 near = inverseViewProjection * vec4(ndc, -1.0, 1.0);
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 direction = normalize(far.xyz / far.w - near.xyz / near.w);

            float up = direction.y;
            vec3 colour = up > 0.0 ? mix(horizon, skyTop, pow(up, 0.55)) : horizon * (1.0 - min(-up * 1.5, 0.12));
            float sun = max(dot(direction, toSun), 0.0);
            colour += sunGlow * (pow(sun, 600.0) * 1.5 + pow(sun, 12.0) * 0.18);
            finalColor = vec4(colour, 1.0);
        }
        """;

    /// <summary>
    /// There is no model matrix, so vertices must already be in world space: the fragment stage
    /// measures haze from fragPosition to the camera. mvp then has to be view and projection only.
    /// </summary>
    public const string ParticleVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragPosition;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Texture coordinates must run 0 to 1 over each quad, since the round shape comes from them
    /// and no texture is read. The centre has density 1, a point at (0.75, 0.5) has 0.75, and the
    /// corners are discarded. Haze changes the colour but not the alpha, so a far puff takes the
    /// haze colour and keeps its thickness. The light multiplies the colour directly, without the
    /// lit shader's squaring and root, so particleLight is on a display scale.
    /// </summary>
    public const string ParticleFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragPosition;

        uniform vec3 particleLight;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;

        out vec4 finalColor;

        void main()
        {
            // A soft round puff, thickest in the middle.
            vec2 d = fragTexCoord * 2.0 - 1.0;
            float r2 = dot(d, d);
            if (r2 >= 1.0) discard;
            float density = 1.0 - r2;
            float haze = clamp((length(fragPosition - viewPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            vec3 colour = mix(fragColor.rgb * particleLight, fogColor, haze * (2.0 - haze));
            finalColor = vec4(colour, fragColor.a * density);
        }
        """;
}
