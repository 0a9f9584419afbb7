// What the engine gives every shader.

uniform mat4 uWorldToClip;
uniform vec4 uEye; // The camera's position (w = 1), or the direction towards an orthographic one (w = 0).

#ifdef VERTEX
#define varying out
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aUv;
layout(location = 3) in vec4 aColor;
layout(location = 4) in mat4 aToWorld; // Only for meshes.

// Passes that share a depth buffer must arrive at the very same depth.
invariant gl_Position;

vec3 worldPosition() { return (aToWorld * vec4(aPosition, 1.0)).xyz; }
vec4 toClip(vec3 world) { return uWorldToClip * vec4(world, 1.0); }
#else
#define varying in
out vec4 outColor;
#endif
