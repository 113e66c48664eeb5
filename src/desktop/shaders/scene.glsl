// What every surface shader shares: the camera, the scene's lights and its fog, set by the host once a frame
// on every shader kind (see the header of lit.fs), and the falloff and fog every kind applies the same way.
// A shader pulls it in with the line: #include "scene.glsl"
uniform vec3 viewPos;
uniform vec3 ambient;

#define MAX_POINTS 16
uniform int pointCount;
uniform vec3 pointPos[MAX_POINTS];
uniform vec3 pointColor[MAX_POINTS];
uniform float pointRange[MAX_POINTS];

#define MAX_SPOTS 2
uniform int spotCount;
uniform vec3 spotPos[MAX_SPOTS];
uniform vec3 spotDir[MAX_SPOTS];
uniform vec3 spotColor[MAX_SPOTS];
uniform float spotRange[MAX_SPOTS];
uniform float spotCosInner[MAX_SPOTS];
uniform float spotCosOuter[MAX_SPOTS];

// Shadows: the flashlight's map (spot 0) and one shadowing point light's map (point light 0 of a draw that has
// it), each with the matrix taking a world point to its clip
// space and the world size of a texel one metre from the light. A shader compiled with SPOT_SHADOW or
// POINT_SHADOW reads them, filtering over SHADOW_TAPS texels (1 hard, 4 or 16 soft); the host picks that
// variant only for what the light's map covers. With SHADOW_COMPARE the maps compare and filter on lookup
// (one lookup blends four compared texels, so 1 and 4 read the same), otherwise the shader compares texels.
#ifdef SHADOW_COMPARE
#define SHADOW_SAMPLER sampler2DShadow
#else
#define SHADOW_SAMPLER sampler2D
#endif
uniform SHADOW_SAMPLER shadowSpot;
uniform SHADOW_SAMPLER shadowPoint;
uniform mat4 spotShadowVP;
uniform mat4 pointShadowVP;
uniform float spotShadowTexel;
uniform float pointShadowTexel;
uniform float shadowSize;
uniform float lampShadowSize;
#ifndef SHADOW_TAPS
#define SHADOW_TAPS 4
#endif

// The depth in metres of the relief a lit surface takes from its texture's shading (0 = flat).
uniform float bump;

// The lit colour's highlight shoulder (1 on, 0 off): values above the knee roll off toward white instead of
// clipping, keeping their hue, so a flashlight close to a wall burns warm rather than flat yellow-white.
uniform int toneMap;

uniform vec3 fogColor;
uniform float fogStart;
uniform float fogEnd;

// Smooth falloff that reaches exactly zero at the light's range.
float falloff(float dist2, float range)
{
    float x = clamp(1.0 - dist2 / (range * range), 0.0, 1.0);
    return x * x;
}

// Distance fog toward fogColor between fogStart and fogEnd.
vec3 fogged(vec3 colour, vec3 position)
{
    float fog = clamp((length(viewPos - position) - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
    return mix(colour, fogColor, fog);
}

// How much of a shadowing light reaches a point, 0 to 1, from the point's place in the light's clip space
// (worked out per vertex in lit.vs, already pushed off its surface so a lit face does not shadow itself).
float shadowIn(SHADOW_SAMPLER map, float mapSize, vec4 c)
{
    if (c.w <= 0.0) return 1.0;
    vec3 p = c.xyz / c.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float z = p.z - 0.0004;
#ifdef SHADOW_COMPARE
#if SHADOW_TAPS >= 16
    // Four filtered lookups about 0.87 texel off each way: the same spread as a 3 x 3 texel box under a
    // bilinear blend, which is what sixteen texels compared one by one gave.
    float o = 0.87 / mapSize;
    return 0.25 * (texture(map, vec3(p.x - o, p.y - o, z)) + texture(map, vec3(p.x + o, p.y - o, z))
                 + texture(map, vec3(p.x - o, p.y + o, z)) + texture(map, vec3(p.x + o, p.y + o, z)));
#else
    return texture(map, vec3(p.xy, z));
#endif
#elif SHADOW_TAPS <= 1
    return z > texture(map, p.xy).r ? 0.0 : 1.0;
#else
    // Percentage-closer filtering weighted by the point's place between texels: soft edges without blocks.
#if SHADOW_TAPS >= 16
    const int span = 3;
#else
    const int span = 1;
#endif
    vec2 t = p.xy * mapSize - 0.5;
    vec2 f = fract(t);
    vec2 base = (floor(t) + 0.5 - float(span - 1) * 0.5) / mapSize;
    float inv = 1.0 / mapSize;
    float lit = 0.0;
    for (int y = 0; y <= span; y++)
    {
        float wy = y == 0 ? 1.0 - f.y : (y == span ? f.y : 1.0);
        for (int x = 0; x <= span; x++)
        {
            float wx = x == 0 ? 1.0 - f.x : (x == span ? f.x : 1.0);
            lit += step(z, texture(map, base + vec2(x, y) * inv).r) * wx * wy;
        }
    }
    return lit / float(span * span);
#endif
}

// The surface's normal tilted by the relief its texture's shading implies, from screen-space derivatives
// (no tangents needed): dark grout and grain read as grooves when the flashlight grazes them. Where the
// texture is squeezed below a texel a pixel (far off, or seen edge-on) the relief fades out rather than
// shimmer, and no bump tilts a normal by more than about 30 degrees.
vec3 bumped(vec3 n, vec3 position, vec3 albedo, vec2 uv)
{
    float texels = length(fwidth(uv)) * 256.0;
    float h = dot(albedo, vec3(0.333)) * bump * clamp(2.0 - texels, 0.0, 1.0);
    vec3 dpdx = dFdx(position);
    vec3 dpdy = dFdy(position);
    vec3 r1 = cross(dpdy, n);
    vec3 r2 = cross(n, dpdx);
    float det = dot(dpdx, r1);
    vec3 grad = sign(det) * (dFdx(h) * r1 + dFdy(h) * r2);
    float limit = 0.6 * abs(det);
    float g = length(grad);
    if (g > limit) grad *= limit / g;
    vec3 bent = abs(det) * n - grad;
    return dot(bent, bent) > 1e-20 ? normalize(bent) : n;
}

vec3 shoulder(vec3 c)
{
    if (toneMap == 0) return c;
    float m = max(c.r, max(c.g, c.b));
    const float knee = 0.7;
    // 1 - exp(-t) by a rational that stays within 0.07 of it: exp() is dear on a software renderer.
    float t = max(m - knee, 0.0) / (1.0 - knee);
    float mapped = knee + (1.0 - knee) * (t + 0.5 * t * t) / (1.0 + t + 0.5 * t * t);
    return m > knee ? c * (mapped / m) : c;
}

#ifdef FINISH
#include "finish.glsl"
#endif

// What a surface writes: its colour, finished for the screen when the view is drawn straight to it.
vec3 shown(vec3 c)
{
#ifdef FINISH
    return finished(c, gl_FragCoord.xy);
#else
    return c;
#endif
}
