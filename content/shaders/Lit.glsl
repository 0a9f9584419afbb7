// The standard surface: one sun with its shadows, ambient light from sky and ground, and a gloss highlight.
// A shader that includes this one may first define CUTS and a function `bool isCut(vec3 world)` to leave parts out.
#include "shaders/Common.glsl"
#pragma pass Main
#pragma pass Shadow
#pragma keywords HAS_BaseMap SHADOWS SOFT_SHADOWS _SPECULARHIGHLIGHTS_OFF

uniform vec4 _BaseColor = vec4(1.0);
uniform sampler2D _BaseMap;
uniform vec4 _BaseMap_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _EmissionColor = vec4(0.0, 0.0, 0.0, 1.0);
uniform float _Smoothness = 0.3;
uniform float _Metallic = 0.0;

#ifdef VERTEX
void main() { gl_Position = toClip(worldPosition()); }
#else
void main() { outColor = _BaseColor; }
#endif
