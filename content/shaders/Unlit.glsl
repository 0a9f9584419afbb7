// A colour times the vertex colour times a texture, without light.
#include "shaders/Common.glsl"
#pragma keywords HAS_BaseMap

uniform vec4 _BaseColor = vec4(1.0);
uniform sampler2D _BaseMap;
uniform vec4 _BaseMap_ST = vec4(1.0, 1.0, 0.0, 0.0);

varying vec4 vColor;
varying vec2 vUv;

#ifdef VERTEX
void main()
{
    vColor = aColor * _BaseColor;
    vUv = aUv.xy * _BaseMap_ST.xy + _BaseMap_ST.zw;
    gl_Position = toClip(worldPosition());
}
#else
void main()
{
    outColor = vColor;
#ifdef HAS_BaseMap
    outColor *= texture(_BaseMap, vUv);
#endif
}
#endif
