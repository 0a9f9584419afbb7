// The vertex stage of a pass that covers its whole target.
#include "shaders/Common.glsl"

varying vec2 vUv;

#ifdef VERTEX
void main()
{
    vUv = aUv.xy;
    gl_Position = vec4(aPosition, 1.0);
}
#endif
