// What the engine gives every shader.

uniform mat4 uWorldToClip;
uniform vec3 uToViewer; // Against the direction that the camera looks in.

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

// Stays square to a surface that is stretched.
vec3 worldNormal()
{
    mat3 axes = mat3(aToWorld);
    vec3 stretch = vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]));
    return normalize(axes * (aNormal / max(stretch, 1e-12)));
}
#else
#define varying in
out vec4 outColor;
#endif
