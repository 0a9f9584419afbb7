// Stretches the scene over the screen and gives back the contrast that stretching takes.
#include "shaders/FullScreen.glsl"
#pragma pass Main depthTest=false depthWrite=false cull=Off

uniform sampler2D _Source;
uniform float _Sharpness = 0.8;

#ifdef FRAGMENT
void main()
{
    vec2 texel = 1.0 / vec2(textureSize(_Source, 0));
    vec3 centre = texture(_Source, vUv).rgb;
    vec3 left = texture(_Source, vUv - vec2(texel.x, 0.0)).rgb;
    vec3 right = texture(_Source, vUv + vec2(texel.x, 0.0)).rgb;
    vec3 below = texture(_Source, vUv - vec2(0.0, texel.y)).rgb;
    vec3 above = texture(_Source, vUv + vec2(0.0, texel.y)).rgb;
    vec3 sharpened = centre + _Sharpness * (centre - 0.25 * (left + right + below + above));

    // Held within the range of its neighbours, so that edges get no halo.
    vec3 darkest = min(centre, min(min(left, right), min(below, above)));
    vec3 brightest = max(centre, max(max(left, right), max(below, above)));
    outColor = vec4(clamp(sharpened, darkest, brightest), 1.0);
}
#endif
