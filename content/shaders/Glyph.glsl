// Reads a glyph from the distance-field atlas. For the fragment stage.

uniform sampler2D _Glyphs;
uniform vec4 _GlyphScale; // The atlas's size in ems (x, y), and the ems from a texel of 0 to one of 1 (z).

// How much of this pixel the glyph covers when it is swollen by `growth` ems.
float glyphCoverage(vec2 uv, float growth)
{
    vec2 across = dFdx(uv) * _GlyphScale.xy;
    vec2 up = dFdy(uv) * _GlyphScale.xy;
    float pixelsPerEm = inversesqrt(0.5 * (dot(across, across) + dot(up, up)) + 1e-12);
    float depth = (textureLod(_Glyphs, uv, 0.0).r - 0.5) * _GlyphScale.z + growth;
    return clamp(depth * pixelsPerEm + 0.5, 0.0, 1.0);
}
