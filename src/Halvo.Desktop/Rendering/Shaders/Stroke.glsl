// Lines, dots and sparks, which arrive as ribbons and squares that face the eye.

SHARED vec2 offset;      // from the middle, in pixels
SHARED vec2 shape;       // radius and softness, in pixels
SHARED vec4 color;

#ifdef VERTEX
void main()
{
    offset = texcoord;
    shape = texcoord2;
    color = tint;
    place(position);
}
#else
void main()
{
    result = vec4(color.rgb, color.a * saturate((shape.x + 0.5 - length(offset)) / shape.y));
}
#endif
