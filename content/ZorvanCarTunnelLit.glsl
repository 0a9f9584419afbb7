// The standard surface, without whatever lies inside a tunnel's box.
#include "shaders/TunnelClip.glsl"
#include "shaders/Lit.glsl"
