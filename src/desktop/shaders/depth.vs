#version 330
// Depth from a shadowing light: positions only.
in vec3 vertexPosition;
uniform mat4 mvp;

// The same place to the last bit in both the depth pre-pass and the lit pass, so the lit pass's less-or-equal test passes where the pre-pass wrote.
invariant gl_Position;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
