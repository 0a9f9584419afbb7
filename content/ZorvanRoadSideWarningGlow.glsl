// The warning halo on the curbs. A uv's x is -1 on a curb's top, and runs from 0 to 1 across the ribbon around it.
#include "shaders/Common.glsl"
#pragma pass Main blend=Alpha depthWrite=false cull=Off
#pragma queue 3000

uniform vec4 _GlowColor = vec4(1.0, 0.32, 0.27, 1.0);
uniform vec4 _CoreColor = vec4(1.0, 0.23, 0.19, 1.0);
uniform float _GlowWidth = 0.65;

varying float vAcross;

#ifdef VERTEX
void main()
{
    // The offset is longer at corners, which keeps the ribbon's width there.
    vAcross = aUv.x;
    gl_Position = toClip((aToWorld * vec4(aPosition + aNormal * _GlowWidth, 1.0)).xyz);
}
#else
void main()
{
    float fade = 1.0 - clamp(vAcross, 0.0, 1.0);
    outColor = vAcross < -0.5 ? _CoreColor : vec4(_GlowColor.rgb, _GlowColor.a * fade * fade);
}
#endif
