#version 330
// Blood on a floor or a wall, drawn alpha-blended over the surface behind it. The figure is procedural
// (no texture), chosen by _BloodShape: 0 a pool, 1 drips running down from the top edge, 2 a splat.
//
// The material floats it reads, all driven by the effect behaviours:
//   _MeshScale             pool size: the pool's radius grows with it and slows as it nears the mesh edge
//   _Fade                  0 = fully there, 1 = gone (pools and drips)
//   _Depth1, _Depth2       the fresh pool's wet sheen and its dark thick middle; both dry off to 0
//   _YOffset               the drips' run, -1 (not started) to 0 (down the whole surface)
//   _BloodDrying           a drip's drying, 0 wet red to 1 dark and dull
//   _OpacityMaster         opacity of a fading decal
//   _DriedBloodEffectLevel a drying decal's dryness, as _BloodDrying
//   _DriedOpacityLevel     opacity of a dried decal
// colDiffuse.rgb is the fresh colour and colDiffuse.a the opacity of thick fresh blood. Lighting and fog
// come from scene.glsl, as for the lit shader (see the header of lit.fs).
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
flat in vec2 fragSeed;

uniform vec4 colDiffuse;
#include "scene.glsl"

uniform float _BloodShape;
uniform float _MeshScale;
uniform float _Fade;
uniform float _Depth1;
uniform float _Depth2;
uniform float _YOffset;
uniform float _BloodDrying;
uniform float _OpacityMaster;
uniform float _DriedBloodEffectLevel;
uniform float _DriedOpacityLevel;

out vec4 finalColor;

const vec3 DRIED = vec3(0.19, 0.035, 0.02);

float hash(vec2 p)
{
    p = fract(p * vec2(123.34, 456.21));
    p += dot(p, p + 45.32);
    return fract(p.x * p.y);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

float fbm(vec2 p)
{
    float sum = 0.0;
    float amp = 0.5;
    for (int i = 0; i < 4; i++)
    {
        sum += amp * noise(p);
        p *= 2.03;
        amp *= 0.5;
    }
    return sum;
}

// A soft-edged disc: 1 inside, 0 outside, a pixel-wide blend at the rim.
float disc(vec2 p, vec2 centre, float radius)
{
    float d = length(p - centre) - radius;
    float w = max(fwidth(d), 0.002);
    return 1.0 - smoothstep(-w, w, d);
}

// Pool: a rounded blot with a wandering rim; thickness is 1 in the middle and 0 at the rim.
float pool(vec2 p, out float thickness)
{
    float radius = 0.93 * (1.0 - exp(-max(_MeshScale, 0.0) / 25.0));
    float angle = atan(p.y, p.x);
    float rim = radius * (0.8 + 0.28 * fbm(vec2(cos(angle), sin(angle)) * 1.7 + fragSeed));
    float d = length(p);
    thickness = clamp(1.0 - d / max(rim, 0.0001), 0.0, 1.0);
    float w = max(fwidth(d), 0.002);
    return 1.0 - smoothstep(rim - w, rim + w, d);
}

// Drips: a smear near the top edge and streaks of different lengths and widths running down from it,
// each led by a bead of blood.
float drips(vec2 uv, out float thickness)
{
    float run = clamp(1.0 + _YOffset, 0.0, 1.0);
    // The smear: an uneven blot whose lower edge wanders, narrower than the surface.
    float lower = 0.1 + 0.12 * fbm(vec2(uv.x * 4.0, 3.0) + fragSeed);
    float halfWidth = 0.34 + 0.08 * hash(fragSeed + vec2(2.0, 2.0));
    float across = abs(uv.x - 0.5) / halfWidth;
    float smearEdge = lower * pow(max(1.0 - across * across, 0.0), 0.3);
    // Its top edge curls down toward the ends, so the smear reads as a blot and not a cut strip.
    float upper = 0.01 + 0.04 * fbm(vec2(uv.x * 7.0, 1.0) + fragSeed) + 0.07 * across * across * across;
    float wy = max(fwidth(uv.y), 0.002);
    float cover = (1.0 - smoothstep(smearEdge - wy, smearEdge + wy, uv.y)) * smoothstep(upper - wy, upper + wy, uv.y);
    thickness = cover * 0.6;
    for (int k = 0; k < 5; k++)
    {
        float r1 = hash(fragSeed + vec2(float(k), 1.7));
        float r2 = hash(fragSeed + vec2(float(k), 5.3));
        float r3 = hash(fragSeed + vec2(float(k), 9.1));
        if (r3 < 0.15) continue;
        float x = 0.5 + halfWidth * 0.8 * ((float(k) + r1) / 2.5 - 1.0);
        float a = abs(x - 0.5) / halfWidth;
        float start = lower * pow(max(1.0 - a * a, 0.0), 0.3) * 0.8;
        float width = 0.035 + 0.045 * r2;
        float end = start + run * (0.95 - start) * (0.3 + 0.7 * r3);
        float along = clamp((uv.y - start) / max(end - start, 0.0001), 0.0, 1.0);
        // Streaks thin as they run and wobble a little sideways.
        float halfW = width * (1.0 - 0.35 * along) * 0.5;
        float cx = x + 0.01 * sin(uv.y * 21.0 + r1 * 6.28);
        float wx = max(fwidth(uv.x), 0.002);
        float streak = (1.0 - smoothstep(halfW - wx, halfW + wx, abs(uv.x - cx))) * step(start, uv.y) * step(uv.y, end);
        float bead = run > 0.01 ? disc(vec2(uv.x, uv.y * 0.5), vec2(cx, end * 0.5), width * 0.62) : 0.0;
        float s = max(streak, bead);
        cover = max(cover, s);
        thickness = max(thickness, s * (0.45 + 0.55 * along));
    }
    return cover;
}

// Splat: a central blot with spatter thrown around it.
float splat(vec2 p, out float thickness)
{
    float angle = atan(p.y, p.x);
    float rim = 0.42 * (0.7 + 0.5 * fbm(vec2(cos(angle), sin(angle)) * 2.3 + fragSeed));
    float d = length(p);
    float w = max(fwidth(d), 0.002);
    float cover = 1.0 - smoothstep(rim - w, rim + w, d);
    thickness = clamp(1.0 - d / max(rim, 0.0001), 0.0, 1.0);
    for (int k = 0; k < 9; k++)
    {
        float a = hash(fragSeed + vec2(float(k), 2.1)) * 6.2832;
        float r = 0.5 + 0.4 * hash(fragSeed + vec2(float(k), 3.9));
        float size = 0.025 + 0.05 * hash(fragSeed + vec2(float(k), 7.7));
        cover = max(cover, disc(p, vec2(cos(a), sin(a)) * r, size));
    }
    return cover;
}

// Diffuse light at this point (with ambient); the highlight a wet surface would add comes out in specular.
vec3 lighting(vec3 n, vec3 toEye, float shininess, out vec3 specular)
{
    vec3 light = ambient;
    specular = vec3(0.0);
    for (int i = 0; i < MAX_POINTS; i++)
    {
        if (i >= pointCount) break;
        vec3 d = pointPos[i] - fragPosition;
        float dist = length(d);
        vec3 l = d / max(dist, 0.0001);
        float f = falloff(dist * dist, pointRange[i]);
        light += pointColor[i] * max(dot(n, l), 0.0) * f;
        specular += pointColor[i] * pow(max(dot(n, normalize(l + toEye)), 0.0), shininess) * f;
    }
    for (int i = 0; i < MAX_SPOTS; i++)
    {
        if (i >= spotCount) break;
        vec3 d = spotPos[i] - fragPosition;
        float dist = length(d);
        vec3 l = d / max(dist, 0.0001);
        float cone = smoothstep(spotCosOuter[i], spotCosInner[i], dot(-l, spotDir[i]));
        float f = falloff(dist * dist, spotRange[i]) * cone;
        light += spotColor[i] * max(dot(n, l), 0.0) * f;
        specular += spotColor[i] * pow(max(dot(n, normalize(l + toEye)), 0.0), shininess) * f;
    }
    return light;
}

void main()
{
    vec2 uv = fragTexCoord;
    vec2 p = uv * 2.0 - 1.0;
    int shape = int(_BloodShape + 0.5);

    float thickness;
    float cover;
    if (shape == 1) cover = drips(uv, thickness);
    else if (shape == 2) cover = splat(p, thickness);
    else cover = pool(p, thickness);

    float opacity = clamp(1.0 - _Fade, 0.0, 1.0) * clamp(_OpacityMaster, 0.0, 1.0) * clamp(_DriedOpacityLevel, 0.0, 1.0);
    // Thin blood at the rim lets the surface show through more than the thick middle does.
    float alpha = cover * opacity * colDiffuse.a * (0.72 + 0.28 * thickness);
    if (alpha < 0.004) discard;

    float dryness = clamp(max(_BloodDrying, _DriedBloodEffectLevel), 0.0, 1.0);
    float grain = fbm(uv * 18.0 + fragSeed);
    vec3 fresh = colDiffuse.rgb * (0.85 + 0.3 * grain);
    // A fresh pool is darkest where it is deepest.
    fresh *= 1.0 - 0.6 * clamp(_Depth2, 0.0, 1.0) * thickness;
    vec3 albedo = mix(fresh, DRIED * (0.8 + 0.4 * grain), smoothstep(0.0, 1.0, dryness));

    vec3 n = normalize(fragNormal);
    vec3 toEye = normalize(viewPos - fragPosition);
    float gloss = (1.0 - dryness) * (0.35 + 1.6 * clamp(_Depth1, 0.0, 1.0) * (0.4 + 0.6 * thickness));
    vec3 specular;
    vec3 diffuse = lighting(n, toEye, 60.0, specular);
    vec3 colour = albedo * diffuse + specular * gloss;

    finalColor = vec4(shown(fogged(colour, fragPosition)), alpha);
}
