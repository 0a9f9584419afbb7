// The ground of a CarMap: paving on the plateau, and a curb on the slope down to the road.
// The vertex colour's alpha is the paving's share.
#include "shaders/Paving.glsl"

uniform vec4 _CurbColor = vec4(1.0);
uniform float _PlateauHeight = 0.32;

uniform vec3 uToSun;

varying vec4 vCurb; // Its lit colour, and how much of it shows.

#ifdef VERTEX
const vec3 TURNED_AWAY = vec3(0.72, 0.69, 0.84);

void main()
{
    vec3 world = worldPosition();
    gl_Position = toClip(world);

    // The coarse plateau drops away a little before the wall begins. Painted as if it did not, the dip is invisible.
    float depth = _PlateauHeight - world.y;
    passOnPaving(world + uToViewer * (depth / max(uToViewer.y, 0.1)));

    vCurb.rgb = _CurbColor.rgb * mix(TURNED_AWAY, vec3(1.03), smoothstep(-0.25, 0.8, dot(worldNormal(), uToSun)));
    vCurb.a = 1.0 - aColor.a;
}
#else
void main() { outColor = shadowed(mix(paving(), vCurb.rgb, clamp(vCurb.a, 0.0, 1.0))); }
#endif
