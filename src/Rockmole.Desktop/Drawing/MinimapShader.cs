/*
 * Holds the GLSL source of the two stages that MinimapDrawer compiles and feeds with uniforms. The
 * vertex stage passes on window positions and the tint; the fragment stage measures each pixel's
 * distance to the outline, finds the ground under it, lays the arrow over that and the frame band
 * over both. The uniform names and units are a contract with MinimapDrawer.Draw, so a change on
 * one side needs the same change on the other.
 */
namespace Rockmole.Desktop.Drawing;

/// <summary>
/// The program that draws a map view in one quad: the ground picture moved and turned under the
/// frame, cut to a disc or rounded rectangle with smooth edges, the frame band, and the followed
/// object's arrow in the middle. Everything is worked out per pixel from distances, so the edges
/// are smooth without MSAA. Output is premultiplied, like the rest of the UI.
/// </summary>
internal static class MinimapShader
{
    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by default, so they must stay as they
    /// are. The position is passed on untransformed because the fragment stage compares it with
    /// center and halfSize, which are in the same window points.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragPosition;
        out vec4 fragColor;

        void main()
        {
            // Window points, y down, as raylib's 2D drawing has them.
            fragPosition = vertexPosition.xy;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Distances are negative inside a shape, so clamp(0.5 - outer) gives 1 half a point inside the
    /// edge, 0.5 on it and 0 half a point outside. The ground lookup flips y to point up, divides
    /// by innerRadius, turns into east and north, then maps -1..1 to 0..1: one map radius east with
    /// spanScale 0.6 and offset 0.2 gives u = 0.5 + 0.5 * 0.8 = 0.9. Places outside the picture
    /// keep the background colour, whose alpha is not read. A translucent frame shows what lies
    /// behind the map, not the ground.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragPosition;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec2 center;        // window points, y down
        uniform vec2 halfSize;      // of the outer outline
        uniform float cornerRadius; // of the outer outline
        uniform float frameWidth;
        uniform float innerRadius;  // points from the centre to map distance 1
        uniform vec4 frameColor;
        uniform vec4 background;
        uniform vec2 turn;          // cos and sin of the map's turn (clockwise from north)
        uniform vec2 arrowTurn;     // cos and sin of the arrow's turn on screen
        uniform vec3 picture;       // the target's offset from the picture's middle (picture radii), 1 with a picture
        uniform float spanScale;    // map reach over the picture's reach
        uniform float arrowSize;
        uniform vec4 arrowColor;

        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 extent, float radius)
        {
            vec2 q = abs(p) - extent + radius;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }

        // Distance outside a triangle (a, b, c anticlockwise), negative inside: close enough at its edges.
        float triangle(vec2 p, vec2 a, vec2 b, vec2 c)
        {
            vec2 ab = normalize(b - a);
            vec2 bc = normalize(c - b);
            vec2 ca = normalize(a - c);
            float d1 = dot(p - a, vec2(ab.y, -ab.x));
            float d2 = dot(p - b, vec2(bc.y, -bc.x));
            float d3 = dot(p - c, vec2(ca.y, -ca.x));
            return max(max(d1, d2), d3);
        }

        void main()
        {
            vec2 d = fragPosition - center;
            d.y = -d.y;
            float outer = roundedBox(d, halfSize, cornerRadius);
            if (outer > 1.0) discard;
            float inner = roundedBox(d, halfSize - frameWidth, max(cornerRadius - frameWidth, 0.0));

            // This pixel's place on the map, then in the world (east, north), then in the picture.
            vec2 m = d / innerRadius;
            vec2 world = m.x * vec2(turn.x, -turn.y) + m.y * vec2(turn.y, turn.x);
            vec2 uv = 0.5 + 0.5 * (world * spanScale + picture.xy);
            vec3 ground = background.rgb;
            if (picture.z > 0.5 && uv.x >= 0.0 && uv.x <= 1.0 && uv.y >= 0.0 && uv.y <= 1.0)
            {
                ground = texture(texture0, uv).rgb;
            }

            // The arrow: a dart pointing along its turn, with a dark rim to stand out on any ground.
            vec2 a = vec2(d.x * arrowTurn.x - d.y * arrowTurn.y, d.x * arrowTurn.y + d.y * arrowTurn.x) / max(arrowSize, 1.0);
            float body = triangle(a, vec2(0.0, 0.5), vec2(-0.36, -0.42), vec2(0.36, -0.42));
            float notch = triangle(a, vec2(0.0, -0.18), vec2(-0.5, -0.62), vec2(0.5, -0.62));
            float dart = max(body, -notch) * arrowSize;
            float rim = max(1.0, arrowSize * 0.07);
            vec3 colour = mix(ground, vec3(0.08, 0.09, 0.11), clamp(rim + 0.5 - dart, 0.0, 1.0) * arrowColor.a);
            colour = mix(colour, arrowColor.rgb, clamp(0.5 - dart, 0.0, 1.0) * arrowColor.a);

            // The frame band, then the outline's own soft edge; all premultiplied.
            vec4 map = vec4(colour, 1.0);
            vec4 band = vec4(frameColor.rgb * frameColor.a, frameColor.a);
            vec4 result = mix(map, band, clamp(inner + 0.5, 0.0, 1.0));
            finalColor = result * clamp(0.5 - outer, 0.0, 1.0) * fragColor.a;
        }
        """;
}
