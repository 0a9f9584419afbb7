// The tutorial's dim: the vertex colour everywhere but in the holes, or where the mask is covered.
#include "shaders/Common.glsl"
#pragma pass Main blend=Premultiplied depthTest=false depthWrite=false cull=Off
#pragma keywords CAR_MAP_NO_HOLES CAR_MAP_SINGLE_HOLE CAR_MAP_FOCUS_MASK CAR_MAP_FOCUS_COMPOSITE

uniform vec4 _OverlaySize;

uniform sampler2D _FocusMask;
uniform vec4 _FocusMaskTexelSize;
uniform float _UseFocusMask = 0.0;
uniform float _FocusOpacity = 1.0;

uniform float _HoleCount = 0.0;
uniform float _HoleCorner = -1.0; // Negative for circles.

// A hole's centre as fractions of the overlay, and its half size in the overlay's units.
uniform vec4 _Hole0;
uniform vec4 _Hole1;
uniform vec4 _Hole2;
uniform vec4 _Hole3;
uniform vec4 _Hole4;
uniform vec4 _Hole5;
uniform vec4 _Hole6;
uniform vec4 _Hole7;
uniform vec4 _Hole8;
uniform vec4 _Hole9;
uniform vec4 _Hole10;
uniform vec4 _Hole11;
uniform vec4 _Hole12;
uniform vec4 _Hole13;
uniform vec4 _Hole14;
uniform vec4 _Hole15;

varying vec4 vDim;
varying vec2 vUv;
flat varying float vNearHole;

#ifdef VERTEX
void main()
{
    vDim = vec4(aColor.rgb * aColor.a, aColor.a);
    vUv = aUv.xy;
    vNearHole = aUv.z;
    gl_Position = toClip(aPosition);
}
#else
// Negative inside.
float distanceTo(vec4 hole)
{
    float widest = min(hole.z, hole.w);
    float radius = _HoleCorner < 0.0 ? widest : min(_HoleCorner, widest);
    vec2 straight = _HoleCorner < 0.0 ? vec2(0.0) : hole.zw - radius;
    vec2 beyond = abs(vUv - hole.xy) * _OverlaySize.xy - straight;
    return length(max(beyond, 0.0)) + min(max(beyond.x, beyond.y), 0.0) - radius;
}

float distanceToNearestHole()
{
    vec4 holes[16] = vec4[](
        _Hole0, _Hole1, _Hole2, _Hole3, _Hole4, _Hole5, _Hole6, _Hole7,
        _Hole8, _Hole9, _Hole10, _Hole11, _Hole12, _Hole13, _Hole14, _Hole15);
    float nearest = 1e6;
    for (int i = 0; i < int(_HoleCount); i++)
        nearest = min(nearest, distanceTo(holes[i]));
    return nearest;
}

// The mask is drawn without anti-aliasing; four taps around the pixel round off its steps.
vec4 softMask(float reach)
{
    vec2 step = _FocusMaskTexelSize.xy * reach;
    return 0.25 * (texture(_FocusMask, vUv + step) + texture(_FocusMask, vUv - step)
        + texture(_FocusMask, vUv + vec2(step.x, -step.y)) + texture(_FocusMask, vUv + vec2(-step.x, step.y)));
}

void main()
{
    float pixel = abs(dFdx(vUv.x)) * _OverlaySize.x;
#if defined(CAR_MAP_FOCUS_COMPOSITE)
    vec4 focus = softMask(0.2) * _FocusOpacity;
    outColor = focus + vDim * (1.0 - focus.a);
#elif defined(CAR_MAP_FOCUS_MASK)
    outColor = vDim * (1.0 - smoothstep(0.2, 0.8, softMask(0.5).a) * _UseFocusMask);
#elif defined(CAR_MAP_NO_HOLES)
    outColor = vDim;
#elif defined(CAR_MAP_SINGLE_HOLE)
    outColor = vNearHole > 0.5 ? vDim * smoothstep(-pixel, pixel, distanceTo(_Hole0)) : vDim;
#else
    outColor = vDim * smoothstep(-pixel, pixel, distanceToNearestHole());
#endif
}
#endif
