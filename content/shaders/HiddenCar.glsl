// The coat of a hidden car: dark, with a mark over its roof that stays upright on the screen.
#include "shaders/Common.glsl"
#pragma pass Main
#pragma pass Shadow

uniform vec4 _BaseColor = vec4(0.14, 0.13, 0.23, 1.0);
uniform vec4 _SheenColor = vec4(0.47, 0.46, 0.66, 1.0);
uniform sampler2D _Mark;
uniform float _MarkSize = 0.74;
uniform vec4 _MarkCentre = vec4(0.0, 0.5, -0.07, 1.0);

varying vec3 vNormal;
varying vec2 vMarkUv;
varying float vMarkDepth;

#ifdef VERTEX
// The mark lies this much nearer to the camera than the coat, which carries it over the windows.
const float MARK_LIFT = 0.06;

vec3 viewAxis(int row) { return normalize(vec3(uWorldToClip[0][row], uWorldToClip[1][row], uWorldToClip[2][row])); }

void main()
{
    vec3 world = worldPosition();
    vec3 fromCentre = world - (aToWorld * _MarkCentre).xyz;
    float size = _MarkSize * length(aToWorld[0].xyz);
    vec4 lifted = toClip(world - viewAxis(2) * MARK_LIFT);

    vNormal = mat3(aToWorld) * aNormal;
    vMarkUv = vec2(dot(fromCentre, viewAxis(0)), dot(fromCentre, viewAxis(1))) / size + 0.5;
    vMarkDepth = 0.5 + 0.5 * lifted.z / lifted.w;
    gl_Position = toClip(world);
}
#elif defined(PASS_SHADOW)
void main() { }
#else
void main()
{
    float sheen = max(dot(normalize(vNormal), normalize(vec3(-0.62, 0.7, 0.35))), 0.0);
    float mark = texture(_Mark, vMarkUv).a;
    outColor = vec4(mix(mix(_BaseColor.rgb, _SheenColor.rgb, sheen * sheen * sheen), vec3(1.0), mark), 1.0);
    gl_FragDepth = mark > 0.05 ? vMarkDepth : gl_FragCoord.z;
}
#endif
