// Cuts away what lies inside a tunnel's box.
#define CUTS

uniform float _ZorvanTunnelClipEnabled = 0.0;
uniform mat4 _ZorvanTunnelWorldToBox;

bool isCut(vec3 world)
{
    vec3 inBox = (_ZorvanTunnelWorldToBox * vec4(world, 1.0)).xyz;
    return _ZorvanTunnelClipEnabled > 0.5 && all(lessThanEqual(abs(inBox), vec3(0.5)));
}
