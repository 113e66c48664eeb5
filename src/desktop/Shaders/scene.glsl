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

// Shadows: the flashlight's map (spot 0) and one shadowing point light's map (the point light at
// pointShadowIndex in this draw's list, -1 for none), each with the matrix taking a world point to its clip
// space and the world size of a texel one metre from the light. shadowTaps is 1 (hard), 4 or 16 (softer).
uniform sampler2D shadowSpot;
uniform sampler2D shadowPoint;
uniform mat4 spotShadowVP;
uniform mat4 pointShadowVP;
uniform int spotShadowOn;
uniform int pointShadowIndex;
uniform float spotShadowTexel;
uniform float pointShadowTexel;
uniform float shadowSize;
uniform int shadowTaps;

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

// How much of a shadowing light reaches a point, 0 to 1. The point is pushed off its surface along the normal
// by about a texel's width at its distance, which keeps a lit face from shadowing itself.
float shadowIn(sampler2D map, mat4 vp, float texel, vec3 position, vec3 normal, float dist)
{
    vec4 c = vp * vec4(position + normal * (dist * texel * 1.5 + 0.01), 1.0);
    if (c.w <= 0.0) return 1.0;
    vec3 p = c.xyz / c.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float z = p.z - 0.0004;
    if (shadowTaps <= 1) return z > texture(map, p.xy).r ? 0.0 : 1.0;
    // Percentage-closer filtering weighted by the point's place between texels: soft edges without blocks.
    vec2 t = p.xy * shadowSize - 0.5;
    vec2 f = fract(t);
    vec2 base = (floor(t) + 0.5) / shadowSize;
    float inv = 1.0 / shadowSize;
    int span = shadowTaps >= 16 ? 3 : 1;
    float lit = 0.0;
    float total = 0.0;
    for (int y = 0; y <= span; y++)
    {
        for (int x = 0; x <= span; x++)
        {
            float wx = x == 0 ? 1.0 - f.x : (x == span ? f.x : 1.0);
            float wy = y == 0 ? 1.0 - f.y : (y == span ? f.y : 1.0);
            vec2 uv = base + (vec2(x, y) - float(span - 1) * 0.5) * inv;
            lit += (z > texture(map, uv).r ? 0.0 : 1.0) * wx * wy;
            total += wx * wy;
        }
    }
    return lit / total;
}

vec3 shoulder(vec3 c)
{
    if (toneMap == 0) return c;
    float m = max(c.r, max(c.g, c.b));
    const float knee = 0.7;
    if (m <= knee) return c;
    float mapped = knee + (1.0 - knee) * (1.0 - exp(-(m - knee) / (1.0 - knee)));
    return c * (mapped / m);
}
