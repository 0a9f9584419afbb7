// A sprite in the scene.
#include "shaders/Common.glsl"
#pragma pass Main blend=Premultiplied depthWrite=false cull=Off
#pragma queue 3000

uniform vec4 _BaseColor = vec4(1.0);
uniform sampler2D _BaseMap;
uniform float _IsPremultiplied = 1.0;

varying vec2 vUv;

#ifdef VERTEX
void main()
{
    vUv = aUv.xy;
    gl_Position = toClip(worldPosition());
}
#else
// Leans towards the finer mipmap, which keeps outlines sharp.
const float MipBias = -0.6;

void main()
{
    vec4 texel = texture(_BaseMap, vUv, MipBias);
    texel.rgb *= mix(texel.a, 1.0, _IsPremultiplied);
    outColor = texel * vec4(_BaseColor.rgb * _BaseColor.a, _BaseColor.a);
}
#endif
