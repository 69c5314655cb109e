// Fills whatever the ground has left of the picture.

SHARED vec3 direction;

#ifdef VERTEX
void main()
{
    direction = mat3(Model) * vec3(position.xy, 1.0);
    gl_Position = vec4(position.xy, 1.0, 1.0);
}
#else
#include Heavens

void main()
{
    float dither = fract(dot(gl_FragCoord.xy, vec2(0.7549, 0.5698))) - 0.5;
    result = vec4(heavens(direction, 1.0) + dither / 255.0, 1.0);
}
#endif
