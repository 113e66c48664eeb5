#version 330
// Writes depth only; the shadow map has no colour.
void main()
{
}
