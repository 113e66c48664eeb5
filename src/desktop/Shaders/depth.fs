#version 330
// Depth pre-pass: writes depth only (colour writes are masked off), so the lit pass shades each pixel once.
out vec4 finalColor;

void main()
{
    finalColor = vec4(0.0);
}
