// The paving and the lawn under the board.
#include "shaders/Paving.glsl"

#ifdef VERTEX
void main()
{
    vec3 world = worldPosition();
    gl_Position = toClip(world);
    passOnPaving(world);
}
#else
void main() { outColor = shadowed(paving()); }
#endif
