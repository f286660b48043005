namespace Tamsel.Desktop.Rendering;

/// <summary>The GLSL of the renderer's passes.</summary>
static class Shaders
{
    /// <summary>
    /// Meshes: per-vertex position, normal and colour; per-instance model matrix and tint, or per part for a figure.
    /// A software rasteriser runs both sides of every branch for every vertex, so each way of placing a vertex is a
    /// program of its own, chosen by the lines <see cref="Define"/> puts at the top.
    /// </summary>
    public const string MeshVertex = """
        #version 330 core
        layout(location = 0) in vec3 aPos;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in mat4 aModel;
        layout(location = 7) in vec4 aTint;
        layout(location = 8) in vec3 aOutlineNormal;
        layout(location = 9) in float aPart;
        uniform mat4 uViewProj;
        uniform vec3 uEye;
        uniform vec4 uMatColor;
        out vec3 vToEye;
        out vec3 vNormal;
        out vec4 vColor;
        #ifdef POINTS
        out vec3 vWorld;
        #endif
        #ifdef MERGED
        // A figure's merged mesh: each vertex names its part, whose matrix and tint are read from the instance data.
        uniform samplerBuffer uParts;
        uniform int uPartBase;
        uniform int uPartCount;
        #endif
        #ifdef OUTLINE
        uniform float uOutline;
        uniform vec2 uViewportPx;
        #endif
        void main() {
        #ifdef MERGED
            int t = (uPartBase + gl_InstanceID * uPartCount + int(aPart + 0.5)) * 5;
            mat4 model = mat4(texelFetch(uParts, t), texelFetch(uParts, t + 1), texelFetch(uParts, t + 2), texelFetch(uParts, t + 3));
            vec4 tint = texelFetch(uParts, t + 4);
        #else
            mat4 model = aModel;
            vec4 tint = aTint;
        #endif
            vec4 world = model * vec4(aPos, 1.0);
            vec3 n = normalize(mat3(model) * aNormal);
            // What is the same across a triangle's corners, or affine between them, is worked out here once a
            // vertex rather than once a fragment: the material's colour and the way to the eye.
            vToEye = uEye - world.xyz;
        #ifdef POINTS
            vWorld = world.xyz;
        #endif
            vNormal = n;
            vColor = aColor * tint * uMatColor;
            vec4 clip = uViewProj * world;
        #ifdef OUTLINE
            if (uOutline > 0.0) {
                // Push the hull out along the screen-space normal by a constant number of pixels; smoothed normals,
                // where the mesh has them, keep the hull closed across hard edges.
                vec3 pushed = dot(aOutlineNormal, aOutlineNormal) > 0.0 ? normalize(mat3(model) * aOutlineNormal) : n;
                vec2 dir = (uViewProj * vec4(pushed, 0.0)).xy;
                float len = length(dir);
                if (len > 1e-5) clip.xy += dir / len * uOutline * 2.0 / uViewportPx * clip.w;
            }
        #endif
            gl_Position = clip;
        }
        """;

    /// <summary>
    /// Meshes' surfaces: lit in BANDS soft bands (0 shades smoothly) by the sun and, with POINTS, the point lights;
    /// or UNLIT, the colour and emission alone; or FLAT, one colour, for outlines.
    /// </summary>
    public const string MeshFragment = """
        #version 330 core
        in vec3 vToEye;
        in vec3 vNormal;
        in vec4 vColor;
        #ifdef POINTS
        in vec3 vWorld;
        #endif
        uniform vec3 uEmission;
        uniform vec3 uRimColor;       // the sun and the ambient light, times the rim's strength
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform int uPointCount;
        uniform vec4 uPointPosRange[4];
        uniform vec3 uPointColor[4];
        uniform vec3 uHaze;
        uniform vec2 uHazeRange;      // where the haze starts, and one over the distance it takes to thicken
        uniform vec4 uFlat;
        out vec4 oColor;

        // A smooth step from 0 to 1 around x = 0, over 1 / s: one division shared by every step of a band.
        float soft(float x, float s) {
            float t = clamp(x * s + 0.5, 0.0, 1.0);
            return t * t * (3.0 - 2.0 * t);
        }

        // Toon bands with soft edges: wide enough never to alias, narrow enough to read as bands.
        float bands(float x) {
        #if BANDS == 0
            return clamp(x, 0.0, 1.0);
        #else
            float s = 0.5 / (max(fwidth(x), 0.015) + 0.03);
        #if BANDS == 2
            return soft(x, s);
        #else
            return 0.55 * soft(x, s) + 0.45 * soft(x - 0.5, s);
        #endif
        #endif
        }

        void main() {
        #if defined(FLAT)
            oColor = uFlat;
        #elif defined(UNLIT)
            oColor = vec4(vColor.rgb + uEmission, vColor.a);
        #else
            // One inverse square root gives both the distance and the way to the eye.
            float dd = dot(vToEye, vToEye);
            float inverse = inversesqrt(max(dd, 1e-8));
            float h = clamp((dd * inverse - uHazeRange.x) * uHazeRange.y, 0.0, 1.0);
            float haze = h * h * (3.0 - 2.0 * h);
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = vToEye * inverse;
            float lit = bands(dot(n, -uSunDir));
            vec3 light = uAmbient + uSunColor * lit;
        #ifdef POINTS
            for (int i = 0; i < uPointCount; i++) {
                vec3 d = uPointPosRange[i].xyz - vWorld;
                float len = length(d);
                float fade = clamp(1.0 - len / uPointPosRange[i].w, 0.0, 1.0);
                light += uPointColor[i] * bands(dot(n, d / max(len, 1e-4))) * fade * fade;
            }
        #endif
            // Cubed by hand: a software rasteriser turns pow into a logarithm and an exponential for every fragment.
            float facing = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float rim = facing * facing * facing * (0.35 + 0.65 * lit);
            vec3 color = vColor.rgb * light + uRimColor * rim + uEmission;
            oColor = vec4(mix(color, uHaze, haze), vColor.a);
        #endif
        }
        """;

    /// <summary>The source with the given lines, such as "#define MERGED", put after its version line.</summary>
    public static string Define(string source, params string[] lines)
    {
        var version = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source[..version] + string.Concat(lines.Select(l => l + "\n")) + source[version..];
    }

    /// <summary>
    /// One triangle over the viewport. The view ray is found at the corners and interpolated: points at a fixed
    /// depth are affine in screen position, so the interpolated ray is exact and the fragments need no matrix.
    /// </summary>
    public const string SkyVertex = """
        #version 330 core
        const vec2 corners[3] = vec2[3](vec2(-1.0, -1.0), vec2(3.0, -1.0), vec2(-1.0, 3.0));
        uniform mat4 uInvViewProj;
        uniform int uOrtho;
        uniform int uBelowOn;
        out vec3 vRay;
        out float vScreenY;
        void main() {
            vec2 c = corners[gl_VertexID];
            vec4 nearPoint = uInvViewProj * vec4(c, -1.0, 1.0);
            vec4 farPoint = uInvViewProj * vec4(c, 1.0, 1.0);
            vRay = farPoint.xyz / farPoint.w - nearPoint.xyz / nearPoint.w;
            vScreenY = c.y * 0.5 + 0.5;
            // Without a sky below, below the horizon is its horizon colour, which the view was cleared to: the triangle
            // is cut at the horizon, a line on the screen since the ray's height is affine there, and only the sky
            // above is shaded.
            gl_ClipDistance[0] = uOrtho == 1 || uBelowOn == 1 ? 1.0 : vRay.y;
            gl_Position = vec4(c, 0.9999, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330 core
        in vec3 vRay;
        in float vScreenY;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform int uOrtho;
        uniform int uBelowOn;
        uniform vec3 uDeep;
        uniform vec3 uCloud;
        uniform float uCover;
        uniform float uSparkle;
        uniform vec3 uEye;
        uniform float uTime;
        out vec4 oColor;

        // Hashes and noise of products and fractions alone, since a software rasteriser works out a sine as a long
        // polynomial for every fragment.
        float hash(vec2 p) {
            p = fract(p * vec2(0.1031, 0.1030));
            p += dot(p, p.yx + 33.33);
            return fract((p.x + p.y) * p.x);
        }

        float noise(vec2 p) {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        // Beneath the horizon: the deep colour gathers in soft bands, and a sheet of clouds far below the eye drifts
        // past with glints between them. The sheet is a plane, so it swims past the eye as the camera moves.
        vec3 below(vec3 d) {
            float down = -d.y;
            float g = 1.0 - (1.0 - min(down / 0.75, 1.0)) * (1.0 - min(down / 0.75, 1.0));
            float b = g * 4.0;
            float banded = (floor(b) + smoothstep(0.3, 0.7, fract(b))) / 4.0;
            vec3 c = mix(uHorizon, uDeep, mix(g, banded, 0.6));
            vec2 p = uEye.xz + d.xz * (40.0 / max(down, 0.02));
            vec2 drift = p + vec2(uTime * 0.6, uTime * 0.2);
            // Broad banks with billowing edges: each finer octave scallops the rim of the one before.
            float broad = noise(drift / 7.0) * 0.66 + noise(drift / 2.9 + vec2(7.3, 1.9)) * 0.26;
            float n = broad + noise(drift / 1.2 + vec2(3.1, 8.7)) * 0.1;
            float edge = 1.0 - uCover;
            float far = smoothstep(0.04, 0.3, down) * step(0.001, uCover);
            float cloud = smoothstep(edge, edge + 0.035, n) * far;
            // Each bank casts a soft shadow on the sky beneath it, a little down the screen, so it floats.
            vec2 under = drift + vec2(1.6, -2.2);
            float shade = smoothstep(edge - 0.02, edge + 0.1, noise(under / 7.0) * 0.66 + noise(under / 2.9 + vec2(7.3, 1.9)) * 0.26) * far;
            c = mix(c, c * 0.8, shade * 0.55);
            // A shade deeper at their rims and lit across their crowns, in two soft steps as the figures are shaded,
            // and a little lost in the haze between them and the eye.
            vec3 crown = mix(uCloud, uHorizon, 0.1);
            vec3 puff = mix(mix(crown, uDeep, 0.18), crown, smoothstep(edge + 0.025, edge + 0.05, n));
            vec2 q = p / 1.5;
            float h = hash(floor(q) + vec2(13.0, 71.0));
            float lit = step(1.0 - 0.06 * uSparkle, h);
            float twinkle = abs(fract(h * 37.0 + uTime * 0.35) * 2.0 - 1.0);
            vec2 at = fract(q) - 0.5 - (vec2(fract(h * 13.0), fract(h * 29.0)) - 0.5) * 0.6;
            float spark = lit * (1.0 - smoothstep(0.02, 0.08, length(at))) * (0.4 + 0.6 * twinkle) * smoothstep(0.1, 0.35, down);
            c = mix(c, puff, cloud * 0.92);
            return c + spark * (1.0 - cloud) * 0.9;
        }

        void main() {
            vec3 c;
            if (uOrtho == 1) {
                // An orthographic view looks along one ray; its sky runs up the screen instead.
                float u = clamp(vScreenY / 0.45, 0.0, 1.0);
                c = mix(uHorizon, uTop, 1.0 - (1.0 - u) * (1.0 - u));
            } else {
                vec3 d = normalize(vRay);
                if (d.y < 0.0 && uBelowOn == 1) c = below(d);
                else {
                    // Eases out of the horizon and reaches the top colour well before the zenith, with no kink at either end.
                    float u = clamp(d.y / 0.45, 0.0, 1.0);
                    c = mix(uHorizon, uTop, 1.0 - (1.0 - u) * (1.0 - u));
                }
            }
            // A little noise hides the steps of an 8-bit gradient.
            float n = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            oColor = vec4(c + (n - 0.5) / 255.0, 1.0);
        }
        """;

    /// <summary>Soft dark discs on the ground under objects: per instance centre, radius and strength.</summary>
    public const string BlobVertex = """
        #version 330 core
        layout(location = 0) in vec2 aCorner;
        layout(location = 1) in vec4 aCenterRadius;
        layout(location = 2) in float aStrength;
        uniform mat4 uViewProj;
        out vec2 vUv;
        out float vStrength;
        void main() {
            vUv = aCorner;
            vStrength = aStrength;
            vec3 p = aCenterRadius.xyz + vec3(aCorner.x, 0.0, aCorner.y) * aCenterRadius.w;
            gl_Position = uViewProj * vec4(p, 1.0);
        }
        """;

    public const string BlobFragment = """
        #version 330 core
        in vec2 vUv;
        in float vStrength;
        uniform vec3 uShadow;
        out vec4 oColor;
        void main() {
            float d = length(vUv);
            float a = vStrength * (1.0 - smoothstep(0.25, 1.0, d));
            oColor = vec4(uShadow, a);
        }
        """;

    /// <summary>Particles: camera-facing quads, or streaks along their velocity. Per instance position, size, colour, velocity, rotation.</summary>
    public const string ParticleVertex = """
        #version 330 core
        layout(location = 0) in vec2 aCorner;
        layout(location = 1) in vec4 aPosSize;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec4 aVelRot;
        uniform mat4 uViewProj;
        uniform vec3 uCamRight;
        uniform vec3 uCamUp;
        uniform vec3 uEye;
        uniform int uStretched;
        out vec2 vUv;
        out vec4 vColor;
        void main() {
            vUv = aCorner;
            vColor = aColor;
            float halfSize = aPosSize.w * 0.5;
            vec3 right = uCamRight * halfSize;
            vec3 up = uCamUp * halfSize;
            if (uStretched == 1) {
                vec3 toEye = normalize(uEye - aPosSize.xyz);
                vec3 along = aVelRot.xyz - dot(aVelRot.xyz, toEye) * toEye;
                float speed = length(along);
                if (speed > 1e-4) {
                    vec3 axis = along / speed;
                    up = axis * (halfSize + speed * 0.03);
                    right = normalize(cross(axis, toEye)) * halfSize * 0.5;
                }
            } else {
                float c = cos(aVelRot.w), s = sin(aVelRot.w);
                vec3 r = right * c + up * s;
                up = up * c - right * s;
                right = r;
            }
            gl_Position = uViewProj * vec4(aPosSize.xyz + right * aCorner.x + up * aCorner.y, 1.0);
        }
        """;

    public const string ParticleFragment = """
        #version 330 core
        in vec2 vUv;
        in vec4 vColor;
        uniform int uShape;           // 0 soft, 1 spark, 2 star, 3 ring, 4 square, 5 pointed ring
        out vec4 oColor;
        void main() {
            float d = length(vUv);
            float a;
            if (uShape == 0) a = exp(-3.0 * d * d) * (1.0 - smoothstep(0.8, 1.0, d));
            else if (uShape == 1) { float f = 1.0 - smoothstep(0.0, 1.0, d); a = f * f * (1.0 + 2.0 * f); }
            else if (uShape == 2) {
                float edge = 0.42 + 0.58 * pow(0.5 + 0.5 * cos(5.0 * atan(vUv.x, vUv.y)), 3.0);
                a = 1.0 - smoothstep(edge - 0.12, edge, d);
            }
            else if (uShape == 3) a = 1.0 - smoothstep(0.07, 0.17, abs(d - 0.72));
            else if (uShape == 5) {
                // The outline of a four-pointed star: its points reach out where cos 2θ peaks, its sides curve in between.
                float c2 = abs(cos(2.0 * atan(vUv.x, vUv.y)));
                float edge = 0.4 + 0.5 * c2 * c2 * c2;
                a = 1.0 - smoothstep(0.06, 0.15, abs(d - edge));
            }
            else a = 1.0 - smoothstep(0.78, 0.95, max(abs(vUv.x), abs(vUv.y)));
            a = clamp(a, 0.0, 1.0) * vColor.a;
            oColor = vec4(vColor.rgb * a, a);
        }
        """;

    /// <summary>Pictures placed in the world: a textured quad, premultiplied alpha.</summary>
    public const string PanelVertex = """
        #version 330 core
        layout(location = 0) in vec2 aCorner;
        uniform mat4 uViewProj;
        uniform mat4 uPanel;
        out vec2 vUv;
        void main() {
            vec2 uv = aCorner * 0.5 + 0.5;
            vUv = vec2(uv.x, 1.0 - uv.y);
            gl_Position = uViewProj * (uPanel * vec4(uv, 0.0, 1.0));
        }
        """;

    public const string PanelFragment = """
        #version 330 core
        in vec2 vUv;
        uniform sampler2D uTexture;
        out vec4 oColor;
        void main() { oColor = texture(uTexture, vUv); }
        """;
}
