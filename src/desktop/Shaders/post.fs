#version 330
// The final pass over the drawn frame, before the UI: a vignette that closes the dark in on the edges, a fine
// film grain that moves every frame, and the player's brightness (gamma; 1 leaves the frame as drawn).
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 resolution;
uniform float time;
uniform float vignette;
uniform float grain;
uniform float gamma;

out vec4 finalColor;

float hash(vec2 p)
{
    vec3 q = fract(vec3(p.xyx) * 0.1031);
    q += dot(q, q.yzx + 33.33);
    return fract((q.x + q.y) * q.z);
}

void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;
#ifdef GAMMA
    // Brightness first, on the scene as drawn; the vignette and the grain are the lens's and the film's, over it.
    // Compiled in only while brightness is not neutral: pow() costs a software renderer dearly on every pixel.
    c = pow(c, vec3(1.0 / max(gamma, 0.01)));
#endif
    vec2 d = fragTexCoord - 0.5;
    // Aspect-corrected: the dark closes in as a circle, not an oval stretched to the screen.
    d.x *= resolution.x / resolution.y;
    float r2 = dot(d, d);
    c *= 1.0 - vignette * smoothstep(0.12, 0.75, r2);
    // Grain shows most in the mid-tones, as film's does, and barely in black or white.
    float n = hash(gl_FragCoord.xy + fract(time * 7.13) * 1000.0) - 0.5;
    float l = dot(c, vec3(0.299, 0.587, 0.114));
    c += grain * n * (0.35 + 2.6 * l * (1.0 - l));
    finalColor = vec4(c, 1.0);
}
