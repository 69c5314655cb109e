// The inside of the hole: cut turf, soil, the white liner and its floor. SOIL is for the earth around the liner.

uniform vec4 Hole;

SHARED vec3 inside;      // from the centre of the opening, in radii

#ifdef VERTEX
void main()
{
    inside = (worldPosition() - Hole.xyz) / max(Hole.w, 0.001);
    place(worldPosition());
}
#else
void main()
{
    float depth = -inside.y;
    float fromAxis = length(inside.xz);
    float crumbs = fract(sin(dot(floor(inside * 22.0), vec3(12.9, 78.2, 37.7))) * 4375.85);
    vec3 color = mix(vec3(0.2, 0.3, 0.1), vec3(0.4, 0.29, 0.18), smoothstep(0.03, 0.14, depth)) * (0.8 + 0.35 * crumbs);
#ifndef SOIL
    color = mix(color, vec3(0.93, 0.94, 0.92), saturate((depth - 0.42) / max(fwidth(depth), 0.02)));
    color *= mix(0.25, 1.0, smoothstep(0.17, 0.22, fromAxis)) * mix(0.6, 1.0, smoothstep(0.9, 0.98, fromAxis));
#endif
    // The sun reaches a point if the way to it leads out through the opening.
    float wayOut = length(inside.xz + _ToSun.xz / _ToSun.y * depth);
    float sky = 1.0 / (1.0 + 0.22 * depth * depth);
    result = vec4(color * (mix(_ShadeColor.rgb, vec3(0.8), 0.6) * sky + _SunColor.rgb * smoothstep(1.05, 0.85, wayOut) * 0.8), 1.0);
}
#endif
