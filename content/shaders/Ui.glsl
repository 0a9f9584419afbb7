// Everything a canvas draws. A uv's z says how to colour the triangle; its w is a glyph's growth, or else 1 for additive light.
#include "shaders/Common.glsl"
#pragma pass Main blend=Premultiplied depthTest=false depthWrite=false cull=Off
#pragma keywords ONLY_PLAIN ONLY_PICTURES

uniform sampler2D _MainTex;

varying vec4 vColor;
varying vec2 vUv;
flat varying vec2 vInk;

#ifdef VERTEX
void main()
{
    vColor = vec4(aColor.rgb * aColor.a, aColor.a);
    vUv = aUv.xy;
    vInk = aUv.zw;
    gl_Position = toClip(aPosition);
}
#else
#include "shaders/Glyph.glsl"

const float Plain = 0.0, Straight = 2.0, Glyph = 3.0;

vec4 picture()
{
    vec4 texel = texture(_MainTex, vUv);
    return vec4(texel.rgb * (vInk.x == Straight ? texel.a : 1.0), texel.a);
}

void main()
{
#if defined(ONLY_PLAIN)
    outColor = vColor;
#elif defined(ONLY_PICTURES)
    outColor = vColor * picture();
#else
    if (vInk.x == Glyph)
        outColor = vColor * glyphCoverage(vUv, vInk.y);
    else
        outColor = vColor * (vInk.x == Plain ? vec4(1.0) : picture()) * vec4(1.0, 1.0, 1.0, 1.0 - vInk.y);
#endif
}
#endif
