// Field and green. Both take their grain from the place in the world, so no seam shows between them.
// Variants: GREEN, and GRID for a green under the slope grid.

uniform vec4 _PuttingColor;
uniform vec4 _FringeColor;
uniform vec4 _FairwayColor;
uniform vec4 _RoughColor;
uniform vec4 _DryColor;
uniform vec4 _SandColor;
uniform vec4 _BareColor;
uniform vec4 _GrassTint;

uniform vec4 _Mowing;    // cosine and sine of the lanes' heading
uniform sampler2D _Control0;

#ifdef GREEN
uniform sampler2D GreenMaps; // the light map's green and alpha, then the green and blue of the field's layers
uniform sampler2D _LightMap2;
uniform sampler2D _Splat4;
uniform sampler2D _Splat5;
uniform vec4 Hole;       // centre and radius
uniform vec4 Stick;      // x and z of the flagstick, its height and radius
#define GRAIN _Splat4
#define PATCHES _Splat5
SHARED vec2 relief;      // light on the putting surface, opacity
#else
uniform sampler2D _LightMap;
uniform float _Covered;  // half the side of the square that the green hides
uniform sampler2D _Splat0;
uniform sampler2D _Splat1;
#define GRAIN _Splat0
#define PATCHES _Splat1
#endif

SHARED vec2 ground;
SHARED vec2 uv;
SHARED vec3 air;         // sun on the slope, haze, sheen

#ifdef GRID
#include SlopeGrid
#endif

#ifdef VERTEX
float sunOn(vec3 slope) { return clamp(0.85 + 0.9 * (dot(slope, _ToSun.xyz) - _ToSun.y), 0.0, 1.25); }

void main()
{
    vec3 world = worldPosition();
#ifndef GREEN
    // Field that the green hides is folded away, which spares a low camera shading that ground twice.
    world.xz *= max(1.0, _Covered / max(abs(world.x), abs(world.z)));
#endif
    vec3 up = worldNormal();
    vec3 toEye = normalize(Eye.xyz - world);
    ground = world.xz;
    uv = texcoord;
    air = vec3(sunOn(normalize(up * vec3(2.0, 1.0, 2.0))), hazeAt(world), pow(1.0 - saturate(dot(toEye, up)), 5.0));
#ifdef GREEN
    // A putt breaks on two degrees, which true light would hardly show. The tilt of a whole green stays as it is.
    vec3 steepened = normalize(up + vec3(normal.x, 0.0, normal.z) * 6.0);
    float tone = textureLod(_LightMap2, uv, 0.0).r - 0.5;
    relief = vec2(sunOn(steepened) + tone * 0.5, tint.g);
    // The green lies a little above the field: its border sinks and fades into it.
    float border = smoothstep(0.44, 0.5, max(abs(uv.x - 0.5), abs(uv.y - 0.5)));
    world.y -= 0.2 * border;
#endif
#ifdef GRID
    prepareGrid(world);
#endif
    place(world);
}
#else
const vec3 SNOW = vec3(0.88, 0.9, 0.97);

// From -1 to 1 across mown lanes; they blur, and then vanish, as they get narrower than a pixel.
float lanes(float across, float softness)
{
    float blur = fwidth(across) * 2.0 + softness;
    return clamp((abs(fract(across) - 0.5) * 4.0 - 1.0) / blur, -1.0, 1.0) * saturate(1.6 - blur);
}

#ifdef GREEN
float shadowOfStick()
{
    vec2 away = -normalize(_ToSun.xz);
    vec2 offset = mat2(away.x, away.y, away.y, -away.x) * (ground - Stick.xy);
    float height = offset.x * _ToSun.y / length(_ToSun.xz);
    float blur = fwidth(offset.y) + 0.004 + 0.006 * offset.x;
    float stick = saturate((Stick.w - abs(offset.y)) / blur + 0.7) * min(3.0 * Stick.w / blur, 1.0);
    return 0.6 * stick * step(0.0, height) * saturate((Stick.z - height) * 2.0);
}
#endif

vec4 crisp(vec4 weights) { return clamp((weights - 0.5) / max(fwidth(weights), 0.12) + 0.5, 0.0, 1.0); }

void main()
{
    // Ground is seen at a slant, where ordinary mip levels would blur it to mush.
    vec4 grain = texture(GRAIN, ground * 0.71, -0.8) - 0.5;
    vec4 tufts = texture(GRAIN, mat2(0.8, 0.6, -0.6, 0.8) * ground * 0.083, -1.4) - 0.5;
    vec4 patches = texture(PATCHES, ground * 0.0087, -1.0) - 0.5;
    vec2 mown = mat2(_Mowing.x, _Mowing.y, -_Mowing.y, _Mowing.x) * ground;
#ifdef GREEN
    vec4 maps = texture(GreenMaps, uv);
    vec4 light = vec4(1.0, maps.r, 1.0, maps.g);
    vec4 layers = vec4(0.5, maps.b, maps.a, 0.5);
#else
    vec4 light = texture(_LightMap, uv);
    vec4 layers = texture(_Control0, uv);
#endif
    vec4 sharp = crisp(layers);

    vec3 color = mix(_RoughColor.rgb, _DryColor.rgb, saturate(patches.r * 1.5 + tufts.a * 0.7 + 0.3));
    color *= 1.0 + grain.g * 0.7 + tufts.g * 0.55 + patches.g * 0.25;
    float shortGrass = 1.0 + grain.r * 0.5 + tufts.r * 0.13 + tufts.a * 0.07 + patches.b * 0.12;
    color = mix(color, _FairwayColor.rgb * (shortGrass + lanes(mown.x / 11.0, 0.1) * 0.055), sharp.g);
    float sun = air.x;
    float sand = sharp.b;
    float lip = layers.b;
    float rough = 1.0 - sharp.g;
    float opacity = 1.0;

#ifdef GREEN
    vec4 surface = texture(_Control0, uv, -1.5);
    float stripes = lanes(mown.x / 2.8, 0.08) * 0.036 + lanes(mown.y / 2.8, 0.08) * 0.012;
    vec3 putting = _PuttingColor.rgb * (shortGrass + stripes) + vec3(0.05, 0.015, 0.0) * (patches.a + tufts.a);
    vec3 fringe = _FringeColor.rgb * (shortGrass + grain.g * 0.35 + tufts.g * 0.15);
    color = color * saturate(1.0 - surface.r - surface.g - surface.a)
        + putting * surface.r + fringe * surface.g + mix(putting, fringe, 0.55) * surface.a;
    sun = mix(sun, relief.x, surface.r + surface.b * 0.7);
    sand = max(sand, crisp(surface).b);
    lip = max(lip, surface.b);
    rough *= saturate(1.0 - surface.r - surface.g - surface.a);

    sun *= 1.0 - shadowOfStick();
    float beyondRim = distance(ground, Hole.xz) - Hole.w;
    float rimPixel = length(vec2(dFdx(beyondRim), dFdy(beyondRim)));
    float drilled = step(light.a, 0.98);
    opacity = relief.y * (1.0 - drilled * saturate(0.5 - beyondRim / max(rimPixel, 1e-5)));
    float besideRim = beyondRim / (0.0025 + rimPixel);
    color *= 1.0 - 0.45 * drilled * saturate(1.0 - besideRim * 0.7);
    if (opacity <= 0.0)
        discard;
#endif

    color *= _GrassTint.rgb * (1.0 - 0.9 * lip * (1.0 - sand));
    color += vec3(0.085, 0.075, 0.045) * air.z;
    color = mix(color, SNOW, saturate(_Snow * rough * (0.95 + patches.g * 0.6 + tufts.g * 0.5 + grain.g * 0.5)));
    color = mix(color, _SandColor.rgb * (0.72 + 0.23 * lip + grain.b * 0.25 + tufts.b * 0.18 + tufts.a * 0.12), sand);
#ifndef GREEN
    float bare = saturate(layers.a * 2.2 - 0.6 + patches.g * 1.4 + tufts.g) * step(0.01, layers.a);
    color = mix(color, _BareColor.rgb * (1.0 + tufts.g + patches.b * 0.9), bare);
#endif
    // Sand throws so much light about that its shade stays warm.
    sun = mix(sun * saturate(light.g * 1.55 - 0.55), 0.85, sand * 0.35);
    color = hazed(color * daylight(sun), air.y);
#ifdef GRID
    color = underGrid(color);
#endif
    result = vec4(color, opacity);
}
#endif
