#version 330
// The lit surface shader: ambient, point lights, spot lights (the flashlight) with their shadows, and distance fog.
//
// How the host feeds every shader kind (lit, unlit, blood and any later one):
// - Raylib binds mvp, matModel, matNormal, colDiffuse (the material colour) and texture0 (its generated
//   texture, white when it has none).
// - The host sets the uniforms of scene.glsl (ambient, pointCount/pointPos/pointColor/pointRange,
//   spotCount/spotPos/spotDir/spotColor/spotRange/spotCosInner/spotCosOuter, fogColor/fogStart/fogEnd,
//   viewPos, and the shadow maps and tone shoulder) on every shader kind once a frame, so any shader may
//   light, shadow and fog itself the same way.
// - Per draw it sets emission (vec3) and texScale (float), and every named float of the material
//   (Material.SetFloat) as a float uniform of the same name, when the shader declares it. A float the
//   material does not set reads 0.
// - Light positions and directions are in world space; world space is left-handed (X right, Y up, Z forward).
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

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

void main()
{
    vec2 uv = fragTexCoord * max(texScale, 0.0001);
    vec4 albedo = texture(texture0, uv) * colDiffuse * fragColor;
    vec3 n = normalize(fragNormal);
    vec3 toEye = normalize(viewPos - fragPosition);

    vec3 light = ambient;
    for (int i = 0; i < MAX_POINTS; i++)
    {
        if (i >= pointCount) break;
        vec3 d = pointPos[i] - fragPosition;
        float dist2 = dot(d, d);
        if (dist2 >= pointRange[i] * pointRange[i]) continue;
        float dist = sqrt(dist2);
        vec3 l = d / max(dist, 0.0001);
        float diff = max(dot(n, l), 0.0);
        if (diff <= 0.0) continue;
        float highlight = shine(max(dot(n, normalize(l + toEye)), 0.0)) * 0.25;
        float shade = i == pointShadowIndex ? shadowIn(shadowPoint, pointShadowVP, pointShadowTexel, fragPosition, n, dist) : 1.0;
        light += pointColor[i] * (diff + highlight) * falloff(dist2, pointRange[i]) * shade;
    }
    for (int i = 0; i < MAX_SPOTS; i++)
    {
        if (i >= spotCount) break;
        vec3 d = spotPos[i] - fragPosition;
        float dist2 = dot(d, d);
        if (dist2 >= spotRange[i] * spotRange[i]) continue;
        float dist = sqrt(dist2);
        vec3 l = d / max(dist, 0.0001);
        float cone = smoothstep(spotCosOuter[i], spotCosInner[i], dot(-l, spotDir[i]));
        if (cone <= 0.0) continue;
        float diff = max(dot(n, l), 0.0);
        if (diff <= 0.0) continue;
        float highlight = shine(max(dot(n, normalize(l + toEye)), 0.0)) * 0.25;
        float shade = i == 0 && spotShadowOn != 0 ? shadowIn(shadowSpot, spotShadowVP, spotShadowTexel, fragPosition, n, dist) : 1.0;
        light += spotColor[i] * (diff + highlight) * cone * falloff(dist2, spotRange[i]) * shade;
    }

    finalColor = vec4(fogged(shoulder(albedo.rgb * light) + emission, fragPosition), albedo.a);
}
