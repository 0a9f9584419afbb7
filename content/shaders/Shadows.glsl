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
    // Looked up a little above the surface, or it would shade itself in stripes.
    vShadow = (uWorldToShadow * vec4(world + normal * uShadowBias, 1.0)).xyz;
#endif
}

#else

float sunVisibility()
{
#if defined(SOFT_SHADOWS)
    vec3 across = vec3(uShadowTexel * vec2(0.9, 0.4), 0.0);
    vec3 along = vec3(uShadowTexel * vec2(-0.4, 0.9), 0.0);
    return 0.25 * (texture(uShadowMap, vShadow + across) + texture(uShadowMap, vShadow - across)
        + texture(uShadowMap, vShadow + along) + texture(uShadowMap, vShadow - along));
#elif defined(SHADOWS)
    return texture(uShadowMap, vShadow);
#else
    return 1.0;
#endif
}

#endif
