// Receiving the sun's shadows: the vertex stage calls passOnShadow, the fragment stage sunVisibility.
#include "shaders/Common.glsl"
#pragma keywords SHADOWS SOFT_SHADOWS

uniform sampler2DShadow uShadowMap;
uniform mat4 uWorldToShadow;
uniform vec2 uShadowTexel;
uniform float uShadowBias;

#ifdef SHADOWS
varying vec3 vShadow;
#endif

#ifdef VERTEX

void passOnShadow(vec3 world, vec3 normal)
{
#ifdef SHADOWS
    // Looked up a little above the surface, or it would shade itself in stripes. Level surfaces need the least.
    float lift = uShadowBias * (0.3 + length(normal.xz));
    vShadow = (uWorldToShadow * vec4(world + normal * lift, 1.0)).xyz;
#endif
}

#else

float sunVisibility()
{
#if defined(SOFT_SHADOWS)
    // Each lookup already blends four texels, and lookups are what a software rasteriser pays most for.
    vec3 spread = vec3(uShadowTexel * 0.5, 0.0);
    return 0.5 * (texture(uShadowMap, vShadow + spread) + texture(uShadowMap, vShadow - spread));
#elif defined(SHADOWS)
    return texture(uShadowMap, vShadow);
#else
    return 1.0;
#endif
}

#endif
