#version 330
// The final pass over a view drawn into a texture (a render scale below 1 stretches it to the screen here),
// before the UI: the frame's finish of finish.glsl.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
#include "finish.glsl"

out vec4 finalColor;

void main()
{
    finalColor = vec4(finished(texture(texture0, fragTexCoord).rgb, gl_FragCoord.xy), 1.0);
}
