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
