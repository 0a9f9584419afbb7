// The standard surface: one sun with its shadows, ambient light from sky and ground, and a gloss highlight.
// A shader that includes this one may first define CUTS and a function `bool isCut(vec3 world)` to leave parts out.
#include "shaders/Common.glsl"
#include "shaders/Shadows.glsl"
#pragma pass Main
#pragma pass Shadow
#pragma keywords HAS_BaseMap _SPECULARHIGHLIGHTS_OFF

uniform vec4 _BaseColor = vec4(1.0);
uniform sampler2D _BaseMap;
uniform vec4 _BaseMap_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _EmissionColor = vec4(0.0, 0.0, 0.0, 1.0);
uniform float _Smoothness = 0.3;
uniform float _Metallic = 0.0;

uniform vec3 uToSun;
uniform vec3 uSunColor;
uniform vec3 uSkyColor;
uniform vec3 uGroundColor;

#ifdef CUTS
varying vec3 vWorld;
#endif
#ifdef PASS_MAIN
varying vec3 vNormal;
varying vec4 vColor;
#endif
#ifdef HAS_BaseMap
varying vec2 vUv;
#endif

#ifdef VERTEX

void main()
{
    vec3 world = worldPosition();
    gl_Position = toClip(world);
#ifdef CUTS
    vWorld = world;
#endif
#ifdef PASS_MAIN
    vNormal = worldNormal();
    vColor = aColor * _BaseColor;
    passOnShadow(world, vNormal);
#endif
#ifdef HAS_BaseMap
    vUv = aUv.xy * _BaseMap_ST.xy + _BaseMap_ST.zw;
#endif
}

#else

// Sunlight reaches a little way round the form, which keeps plump shapes soft.
const float WRAP = 0.15;

// A spot that narrows and brightens with smoothness. It stays clear of level faces, which keep their colour.
float gloss(vec3 normal)
{
    vec3 halfway = normalize(uToSun + uToViewer);
    float rim = mix(clamp(halfway.y, 0.94, 0.98), 1.0, 0.15 * _Smoothness);
    float spot = smoothstep(rim, 1.0, dot(normal, halfway));
    return spot * spot * _Smoothness * _Smoothness * 0.8;
}

vec4 shade(vec4 surface, vec3 normal)
{
    float sun = clamp((dot(normal, uToSun) + WRAP) / (1.0 + WRAP), 0.0, 1.0);
    float unshadowed = sunVisibility();
    vec3 ambient = mix(uGroundColor, uSkyColor, normal.y * 0.5 + 0.5);
    vec3 color = surface.rgb * (ambient + uSunColor * (sun * unshadowed)) + _EmissionColor.rgb;
#ifdef _SPECULARHIGHLIGHTS_OFF
    return vec4(color, surface.a);
#else
    float shine = gloss(normal) * unshadowed;
    return vec4(color + shine * mix(vec3(1.0), surface.rgb, _Metallic), min(surface.a + shine, 1.0));
#endif
}

void main()
{
#ifdef CUTS
    if (isCut(vWorld))
        discard;
#endif
#ifdef PASS_MAIN
    vec4 surface = vColor;
#ifdef HAS_BaseMap
    surface *= texture(_BaseMap, vUv);
#endif
    outColor = shade(surface, normalize(vNormal));
#endif
}

#endif
