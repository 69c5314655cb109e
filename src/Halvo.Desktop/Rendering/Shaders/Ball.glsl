// A square that faces the eye, shaded as a sphere: perfectly round at any size.

uniform vec4 Sphere;     // centre and radius

SHARED vec2 disc;

mat3 facingEye()
{
    vec3 toEye = normalize(Eye.xyz - Sphere.xyz);
    vec3 right = normalize(cross(toEye, vec3(0.001, 1.0, 0.0)));
    return mat3(right, cross(right, toEye), toEye);
}

#ifdef VERTEX
void main()
{
    disc = position.xy * 1.4;
    place(Sphere.xyz + facingEye() * vec3(disc, 0.0) * Sphere.w);
}
#else
uniform vec4 _Color;

const float DIMPLES = 3.5;

// The way from the middle of the nearest dimple, which are laid out on the faces of a cube.
vec3 fromDimple(vec3 point)
{
    vec3 size = abs(point);
    vec3 onCube = point / max(size.x, max(size.y, size.z));
    vec3 cell = min(floor((atan(onCube) * 4.0 / PI + 1.0) * DIMPLES), 2.0 * DIMPLES - 1.0);
    vec3 middle = tan(((cell + 0.5) / DIMPLES - 1.0) * PI / 4.0);
    return point - normalize(mix(max(middle, -1.0), onCube, step(0.9999, abs(onCube))));
}

void main()
{
    float reach = length(disc);
    float pixel = fwidth(disc.x);
    float cover = saturate((1.0 - reach) / pixel + 0.5);
    if (cover <= 0.0)
        discard;
    mat3 frame = facingEye();
    vec3 outward = normalize(frame * vec3(disc, sqrt(max(1.0 - reach * reach, 0.0))));
    vec4 clip = ViewProjection * vec4(Sphere.xyz + outward * Sphere.w, 1.0);
    gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;

    vec3 own = normalize(outward * mat3(Model));
    vec3 dimple = fromDimple(own);
    float dent = smoothstep(0.105, 0.08, length(dimple)) * saturate(1.5 - pixel * 12.0);
    vec3 surface = normalize(outward - normalize(mat3(Model) * dimple) * length(dimple) * dent * 2.4);

    // An aiming line and a dot show the spin.
    float line = saturate((0.05 - abs(own.x)) / pixel + 0.5) * step(0.45, own.y);
    float mark = saturate((0.16 - distance(own, vec3(0.6, -0.64, 0.48))) / pixel + 0.5);
    vec3 paint = mix(_Color.rgb * 0.88 + 0.16, vec3(0.1, 0.14, 0.18), max(line, mark) * saturate(1.15 - pixel * 2.5));
    vec3 bounce = mix(vec3(0.52, 0.6, 0.44), vec3(0.84, 0.86, 0.9), saturate(surface.y * 0.7 + 0.55));
    float shine = pow(saturate(dot(surface, normalize(_ToSun.xyz + frame[2]))), 50.0);
    vec3 color = paint * (bounce + _SunColor.rgb * 0.55 * saturate(dot(surface, _ToSun.xyz) * 0.85 + 0.15)) + shine * 0.35;
    result = vec4(color, cover * _Color.a);
}
#endif
