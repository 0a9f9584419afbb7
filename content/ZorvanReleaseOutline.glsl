// A light band with a dark edge around whatever the silhouette mask holds. Widths are in pixels of the target.
#include "shaders/Common.glsl"
#include "shaders/TunnelClip.glsl"
#pragma pass Mask depthTest=false depthWrite=false
#pragma pass Stroke blend=Premultiplied depthTest=false depthWrite=false cull=Off
#pragma pass Join depthTest=false depthWrite=false cull=Off
#pragma pass Occlusion depthWrite=false

uniform sampler2D _SilhouetteMask;
uniform sampler2D _JoinedMask;
uniform sampler2D _TunnelOcclusionMask;
uniform vec4 _MaskTexelSize;
uniform vec4 _OutlineColor = vec4(1.0);
uniform vec4 _DarkColor = vec4(0.08, 0.06, 0.17, 0.85);
uniform float _OutlineWidth = 2.0;
uniform float _DarkWidth = 0.65;
uniform float _JoinGapRadius = 0.0;
uniform float _FlipMaskY = 0.0;
uniform float _UseTunnelOcclusion = 0.0;

#ifdef PASS_MASK
varying vec3 vWorld;
#endif

#ifdef VERTEX

void main()
{
#if defined(PASS_STROKE) || defined(PASS_JOIN)
    gl_Position = vec4(aPosition, 1.0);
#else
    gl_Position = toClip(worldPosition());
#endif
#ifdef PASS_MASK
    vWorld = worldPosition();
#endif
}

#elif defined(PASS_MASK)

void main()
{
    if (isCut(vWorld))
        discard;
    outColor = vec4(1.0);
}

#elif defined(PASS_OCCLUSION)

void main() { outColor = vec4(1.0); }

#else

// The masks are searched in twelve directions.
const int DIRECTION_COUNT = 12;
const mat2 NEXT_DIRECTION = mat2(0.866025, 0.5, -0.5, 0.866025);

// Steps of half a pixel land between four texels of a supersampled mask, so that each lookup averages a whole pixel's worth.
float read(sampler2D mask, vec2 uv, vec2 pixels)
{
    return textureLod(mask, uv + 0.5 * floor(2.0 * pixels + 0.5) * _MaskTexelSize.xy, 0.0).r;
}

#ifdef PASS_JOIN

// A pixel that has a silhouette on opposite sides lies in a gap.
void main()
{
    vec2 uv = gl_FragCoord.xy / vec2(textureSize(_SilhouetteMask, 0));
    float joined = read(_SilhouetteMask, uv, vec2(0.0));
    vec2 reach = vec2(_JoinGapRadius, 0.0);
    for (int i = 0; i < DIRECTION_COUNT / 2; i++, reach = NEXT_DIRECTION * reach)
        joined = max(joined, min(read(_SilhouetteMask, uv, reach), read(_SilhouetteMask, uv, -reach)));
    outColor = vec4(joined);
}

#else

vec4 covering(vec4 color, float share) { return vec4(color.rgb, 1.0) * (color.a * share); }

// Most pixels are nowhere near a silhouette, and four lookups settle that.
bool isNearSilhouette(vec2 uv, float radius)
{
    return read(_JoinedMask, uv, vec2(radius, radius)) + read(_JoinedMask, uv, vec2(-radius, radius))
        + read(_JoinedMask, uv, vec2(radius, -radius)) + read(_JoinedMask, uv, vec2(-radius, -radius)) > 0.0;
}

void main()
{
    vec2 uv = gl_FragCoord.xy * _MaskTexelSize.xy;
    uv.y = mix(uv.y, 1.0 - uv.y, _FlipMaskY);
    float reach = _OutlineWidth + _DarkWidth;
    float shown = isNearSilhouette(uv, reach + 0.5) ? 1.0 - read(_JoinedMask, uv, vec2(0.0)) : 0.0;

    // A software rasteriser runs on past a discard, but it does leave a loop that has nothing to do.
    int searches = shown > 0.0 ? DIRECTION_COUNT : 0;
    vec2 direction = vec2(1.0, 0.0);
    float light = 0.0, lightOrDark = 0.0;
    for (int i = 0; i < searches; i++, direction = NEXT_DIRECTION * direction)
    {
        light = max(light, read(_JoinedMask, uv, direction * _OutlineWidth));
        lightOrDark = max(lightOrDark, read(_JoinedMask, uv, direction * reach));
    }
    if (max(light, lightOrDark) <= 0.0)
        discard;

    shown *= 1.0 - _UseTunnelOcclusion * read(_TunnelOcclusionMask, uv, vec2(0.0));
    outColor = shown * (covering(_OutlineColor, light) + covering(_DarkColor, max(lightOrDark - light, 0.0)));
}

#endif
#endif
