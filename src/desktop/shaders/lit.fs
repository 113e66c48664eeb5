#version 330
// The lit surface shader: ambient, point lights, spot lights (the flashlight) with their shadows, and distance fog.
//
// How the host feeds every shader kind (lit, unlit, blood and any later one):
// - Raylib binds mvp, matModel, matNormal, colDiffuse (the material colour) and texture0 (its generated
//   texture, white when it has none).
// - The host sets the uniforms of scene.glsl (ambient, pointCount/pointPos/pointColor/pointRange,
//   spotCount/spotPos/spotDir/spotColor/spotRange/spotCosInner/spotCosOuter, fogColor/fogStart/fogEnd,
//   viewPos, and the shadow maps and tone shoulder) on every shader kind once a frame, so any shader may
//   light, shadow and fog itself the same way; a variant compiled with FINISH also gets the frame's finish
//   (finish.glsl: vignette, grain, brightness), which the surface applies through shown() as its last step.
// - Per draw it sets emission (vec3) and texScale (float), and every named float of the material
//   (a lit surface reads "bump": the depth in metres of the relief drawn from its texture's shading)
//   (Material.SetFloat) as a float uniform of the same name, when the shader declares it. A float the
//   material does not set reads 0.
// - Light positions and directions are in world space; world space is left-handed (X right, Y up, Z forward).
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
#ifdef SPOT_SHADOW
in vec4 fragSpotClip;
#endif
#ifdef POINT_SHADOW
in vec4 fragLampClip;
#endif

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 emission;
uniform float texScale;

#include "scene.glsl"

out vec4 finalColor;

// x^32 by squaring: a software renderer pays dearly for pow().
float shine(float x)
{
    x *= x; x *= x; x *= x; x *= x; x *= x;
    return x;
}

// One light's diffuse and highlight at this point, before its colour, falloff and shadow.
float reflected(vec3 n, vec3 l, vec3 toEye)
{
    float diff = max(dot(n, l), 0.0);
    return diff <= 0.0 ? 0.0 : diff + shine(max(dot(n, normalize(l + toEye)), 0.0)) * 0.25;
}

vec3 pointLit(int i, vec3 n, vec3 toEye)
{
    vec3 d = pointPos[i] - fragPosition;
    float dist2 = dot(d, d);
    if (dist2 >= pointRange[i] * pointRange[i]) return vec3(0.0);
    return pointColor[i] * reflected(n, d * inversesqrt(max(dist2, 1e-8)), toEye) * falloff(dist2, pointRange[i]);
}

vec3 spotLit(int i, vec3 n, vec3 toEye)
{
    vec3 d = spotPos[i] - fragPosition;
    float dist2 = dot(d, d);
    if (dist2 >= spotRange[i] * spotRange[i]) return vec3(0.0);
    vec3 l = d * inversesqrt(max(dist2, 1e-8));
    float cone = smoothstep(spotCosOuter[i], spotCosInner[i], dot(-l, spotDir[i]));
    if (cone <= 0.0) return vec3(0.0);
    return spotColor[i] * reflected(n, l, toEye) * cone * falloff(dist2, spotRange[i]);
}

void main()
{
    vec2 uv = fragTexCoord * max(texScale, 0.0001);
    vec4 albedo = texture(texture0, uv) * colDiffuse * fragColor;
    vec3 n = bumped(normalize(fragNormal), fragPosition, albedo.rgb, uv);
    vec3 toEye = normalize(viewPos - fragPosition);

    // The host compiles this shader for a fixed number of point and spot lights (POINT_N, SPOT_N: the draw's
    // lights rounded up, the spare slots given range 0), so the loops unroll with no per-light test, and the
    // lights with a shadow map sit in slot 0 and are added once, through their shadow, outside the loops. A
    // software renderer shades pixels in blocks: it skips what a test rules out only where the whole block
    // agrees (past a light's range, outside the cone), and pays for any test that varies inside a loop.
#ifndef POINT_N
#define POINT_N MAX_POINTS
#endif
#ifndef SPOT_N
#define SPOT_N MAX_SPOTS
#endif
    vec3 light = ambient;
#ifdef POINT_SHADOW
    {
        vec3 lit = pointLit(0, n, toEye);
        if (dot(lit, lit) > 0.0)
            light += lit * shadowIn(shadowPoint, lampShadowSize, fragLampClip);
    }
    const int firstPoint = 1;
#else
    const int firstPoint = 0;
#endif
    for (int i = firstPoint; i < POINT_N; i++)
        light += pointLit(i, n, toEye);
#ifdef SPOT_SHADOW
    {
        vec3 lit = spotLit(0, n, toEye);
        if (dot(lit, lit) > 0.0)
            light += lit * shadowIn(shadowSpot, shadowSize, fragSpotClip);
    }
    const int firstSpot = 1;
#else
    const int firstSpot = 0;
#endif
    for (int i = firstSpot; i < SPOT_N; i++)
        light += spotLit(i, n, toEye);

    finalColor = vec4(shown(fogged(shoulder(albedo.rgb * light) + emission, fragPosition)), albedo.a);
}
