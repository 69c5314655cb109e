// What is seen far away in a direction: for the sky itself and for its mirror image in water.

uniform vec4 _ZenithColor;
uniform vec4 _HorizonColor;
uniform vec4 _CloudColor;
uniform vec4 _CloudShadeColor;
uniform vec4 _Panorama;  // slopes of the bottom and top of the far land, slope of the top of the clouds, turn
uniform sampler2D _Clouds;
uniform sampler2D _FarLand;

const float CLOUD_TURNS_PER_SECOND = 0.00012;

vec3 heavens(vec3 direction, float landOpacity)
{
    float around = atan(direction.x, direction.z) / (2.0 * PI) - _Panorama.w;
    float slope = direction.y / length(direction.xz);
    float glow = max(dot(normalize(direction), _ToSun.xyz), 0.0);
    glow *= glow;
    glow *= glow;
    glow *= glow;

    vec3 color = mix(_ZenithColor.rgb, _HorizonColor.rgb, exp(-max(slope, 0.0) * 4.5));
    vec2 cloud = textureLod(_Clouds, vec2(around + Time * CLOUD_TURNS_PER_SECOND, clamp(slope / _Panorama.z, 0.01, 0.99)), 0.0).rg;
    color = color * (1.0 - cloud.g) + _CloudShadeColor.rgb * (cloud.g - cloud.r) + _CloudColor.rgb * cloud.r;
    color += _SunColor.rgb * (glow * 0.3 + pow(glow, 24.0) * 0.8) + smoothstep(0.9975, 0.9983, glow);
    float rise = clamp((slope - _Panorama.x) / (_Panorama.y - _Panorama.x), 0.01, 0.998);
    vec4 land = textureLod(_FarLand, vec2(around, rise), 0.0) * landOpacity;
    land.rgb = mix(land.rgb, _HazeColor.rgb * (land.g * 0.75 + land.a * 0.55), _Snow * 0.85);
    return (color * (1.0 - land.a) + land.rgb) * _SkyTint.rgb;
}
