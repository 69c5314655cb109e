// Lines, dots and sparks, which arrive as ribbons and squares that face the eye.

SHARED vec2 offset;      // from the middle, in pixels
SHARED vec2 shape;       // radius and softness, in pixels
SHARED vec4 color;
SHARED vec2 rod;         // 1 for a round stick, and the sun from its side

#ifdef VERTEX
void main()
{
    offset = texcoord;
    shape = texcoord2;
    color = tint;
    rod = vec2(length(normal), dot(normal, _ToSun.xyz));
    place(position);
}
#else
void main()
{
    float across = clamp(offset.x / shape.x, -1.0, 1.0);
    vec3 light = daylight(saturate(0.8 + 0.5 * across * rod.y - 0.45 * across * across * saturate(shape.x - 1.0)));
    result = vec4(color.rgb * mix(vec3(1.0), light, rod.x), color.a * saturate((shape.x + 0.5 - length(offset)) / shape.y));
}
#endif
