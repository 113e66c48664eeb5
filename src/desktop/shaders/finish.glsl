// The frame's finish: the player's brightness (gamma; 1 leaves the frame as drawn), a vignette that closes the
// dark in on the edges and a fine film grain that moves every frame. The final pass applies it over a view
// drawn into a texture; a view drawn straight to the screen has each surface apply it to its own pixels
// (FINISH), which spares a software renderer a whole extra pass over the screen. GAMMA is compiled in only
// while brightness is not neutral: pow() costs a software renderer dearly on every pixel.
uniform vec2 finishSize;
uniform float finishTime;
uniform float finishVignette;
uniform float finishGrain;
uniform float finishGamma;

float finishHash(vec2 p)
{
    vec3 q = fract(vec3(p.xyx) * 0.1031);
    q += dot(q, q.yzx + 33.33);
    return fract((q.x + q.y) * q.z);
}

// pixel: the pixel's place on the screen, in pixels.
vec3 finished(vec3 c, vec2 pixel)
{
#ifdef GAMMA
    // Brightness first, on the scene as drawn; the vignette and the grain are the lens's and the film's, over it.
    c = pow(max(c, vec3(0.0)), vec3(1.0 / max(finishGamma, 0.01)));
#endif
    // Aspect-corrected: the dark closes in as a circle, not an oval stretched to the screen.
    vec2 d = (pixel - 0.5 * finishSize) / finishSize.y;
    c *= 1.0 - finishVignette * smoothstep(0.12, 0.75, dot(d, d));
    // Grain shows most in the mid-tones, as film's does, and barely in black or white.
    float n = finishHash(pixel + fract(finishTime * 7.13) * 1000.0) - 0.5;
    float l = dot(c, vec3(0.299, 0.587, 0.114));
    return c + finishGrain * n * (0.35 + 2.6 * l * (1.0 - l));
}
