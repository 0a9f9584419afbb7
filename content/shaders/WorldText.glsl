// Text in the scene. A glyph's growth arrives in the x of its normals.
#include "shaders/Common.glsl"
#pragma pass Main blend=Alpha depthWrite=false
#pragma queue 3000

varying vec4 vColor;
varying vec3 vGlyph;

#ifdef VERTEX
void main()
{
    vColor = aColor;
    vGlyph = vec3(aUv.xy, aNormal.x);
    gl_Position = toClip(worldPosition());
}
#else
#include "shaders/Glyph.glsl"

void main()
{
    outColor = vec4(vColor.rgb, vColor.a * glyphCoverage(vGlyph.xy, vGlyph.z));
}
#endif
