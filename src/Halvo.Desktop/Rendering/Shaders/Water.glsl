SHARED vec3 world;
SHARED vec2 uv;
SHARED vec2 state;       // depth (0 at the shore), haze

#ifdef VERTEX
void main()
{
    world = worldPosition();
    uv = texcoord;
    state = vec2(tint.a * 2.0 - 1.0, hazeAt(world));
    place(world);
}
#else
#include Heavens

uniform vec4 _Color;
uniform vec4 _ShallowColor;
uniform float _Gloss;
uniform float _ShoreReach;
uniform sampler2D _Shore;
uniform sampler2D _MainMap;
uniform sampler2D _SubMap1;
uniform sampler2D _SubMap2;
uniform vec4 _MainMap_ST;
uniform vec4 _SubMap1_ST;
uniform vec4 _SubMap2_ST;

void main()
{
    vec2 ripple = texture(_MainMap, uv * _MainMap_ST.xy + _MainMap_ST.zw, -1.0).rg
        + texture(_SubMap1, uv * _SubMap1_ST.xy + _SubMap1_ST.zw, -1.0).gb
        + texture(_SubMap2, uv * _SubMap2_ST.xy + _SubMap2_ST.zw, -1.0).ba - 1.5;
    vec3 view = normalize(world - Eye.xyz);
    // Ripples turn their near sides to the eye, so water mirrors more sky than a flat mirror would.
    vec3 mirrored = vec3(view.x + ripple.x * 0.015, abs(0.1 - view.y * 2.6 + ripple.y * 0.05), view.z);
    vec2 onShore = vec2(atan(world.x, world.z) / (2.0 * PI) + ripple.x * 0.0012, _ShoreReach / length(world.xz) + ripple.y * 0.07);
    vec4 bank = textureLod(_Shore, vec2(onShore.x, clamp(onShore.y, 0.02, 0.98)), 0.0) * saturate(0.85 - onShore.y * 0.85);
    vec3 body = mix(_ShallowColor.rgb, _Color.rgb, saturate(state.x * 1.4)) * daylight(0.8);
    vec3 color = mix(body, heavens(mirrored, 0.3) * (1.0 - bank.a) + bank.rgb, _Gloss * (0.3 + 0.7 * pow(1.0 + view.y, 3.0)));
    float glitter = pow(saturate(dot(normalize(view.xz + ripple * 0.12), normalize(_ToSun.xz))), 300.0) * saturate(1.3 - 2.6 * _ToSun.y);
    color += _SunColor.rgb * glitter * saturate(0.6 + ripple.y * 2.5);
    float shore = saturate(state.x / max(fwidth(state.x), 0.12));
    result = vec4(hazed(color + ripple.y * 0.035, state.y * 0.5), shore);
}
#endif
