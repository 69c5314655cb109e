// The sun's shadow of a ball, and the dark spot where it touches the grass.

uniform vec4 Sphere;     // the point under the ball, and its radius
uniform vec4 _Color;

SHARED vec2 offset;      // in radii

#ifdef VERTEX
void main()
{
    offset = position.xy * 5.0;
    placeOverGround(Sphere.xyz + vec3(offset.x, 0.0, offset.y) * Sphere.w);
}
#else
void main()
{
    vec2 away = -normalize(_ToSun.xz);
    float stretch = min(1.0 / _ToSun.y, 2.2);
    vec2 inShadow = vec2((dot(offset, away) - stretch * length(_ToSun.xz)) / stretch, dot(offset, vec2(away.y, -away.x)));
    float lit = 1.0 - 0.5 * smoothstep(1.3, 0.7, length(inShadow));
    lit *= 1.0 - 0.6 * smoothstep(1.35, 0.2, length(offset));
    result = vec4(0.02, 0.07, 0.06, (1.0 - lit) * _Color.a);
}
#endif
