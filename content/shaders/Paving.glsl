// Soft tiles that catch the sun's shadows and dim toward the edges of the screen.
// The vertex stage calls passOnPaving once it has set its position; the fragment stage calls paving and shadowed.
#include "shaders/Common.glsl"
#include "shaders/Shadows.glsl"

uniform vec4 _BaseColor = vec4(1.0);
uniform vec4 _EdgeColor = vec4(1.0);
uniform vec4 _ShadowTint = vec4(0.72, 0.70, 0.84, 1.0);
uniform float _TileSize = 2.0;

varying vec2 vTile;
varying vec2 vScreen;

#ifdef VERTEX
void passOnPaving(vec3 world)
{
    vTile = mat2(1.0, 1.0, -1.0, 1.0) * world.xz * (0.7071 / _TileSize);
    vScreen = gl_Position.xy;
    passOnShadow(world, vec3(0.0, 1.0, 0.0));
}
#else
vec3 paving()
{
    vec2 wave = clamp((abs(fract(vTile * 0.5) - 0.5) - 0.25) * 90.0, -1.0, 1.0);
    float tiles = 1.0 + 0.018 * wave.x * wave.y;
    return mix(_BaseColor.rgb, _EdgeColor.rgb, min(0.55 * dot(vScreen, vScreen), 1.0)) * tiles;
}

vec4 shadowed(vec3 color) { return vec4(color * mix(_ShadowTint.rgb, vec3(1.0), sunVisibility()), 1.0); }
#endif
