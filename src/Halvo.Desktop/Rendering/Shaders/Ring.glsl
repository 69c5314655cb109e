// A ring on the ground that stays smooth and whole when it gets thinner than a pixel.

uniform vec4 _Color;
uniform float _Width;    // as a share of the radius

SHARED vec2 offset;      // in radii

#ifdef VERTEX
void main()
{
    offset = position.xy * 1.6;
    placeOverGround((Model * vec4(offset.x, 0.0, offset.y, 1.0)).xyz);
}
#else
void main()
{
    float beyond = length(offset) - 1.0 + _Width * 0.5;
    float pixel = max(length(vec2(dFdx(beyond), dFdy(beyond))), 1e-5);
    float width = max(_Width, pixel);
    result = vec4(_Color.rgb, _Color.a * saturate((width * 0.5 - abs(beyond)) / pixel + 0.5) * sqrt(_Width / width));
}
#endif
