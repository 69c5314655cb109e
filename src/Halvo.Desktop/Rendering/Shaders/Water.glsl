SHARED vec3 world;
SHARED vec2 uv;
SHARED vec3 state;       // depth (0 at the shore), haze, shade of the bank

#ifdef VERTEX
void main()
{
    world = worldPosition();
    uv = texcoord;
    state = vec3(tint.a * 2.0 - 1.0, hazeAt(world), tint.r);
    place(world);
}
#else
#include Heavens

uniform vec4 _Color;
uniform vec4 _ShallowColor;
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
    vec3 mirrored = vec3(view.x + ripple.x * 0.02, abs(-view.y * 2.2 + 0.03 + ripple.y * 0.09), view.z);
    vec3 body = mix(_ShallowColor.rgb, _Color.rgb, saturate(state.x * 1.4)) * daylight(0.8);
    vec3 color = mix(body, heavens(mirrored), 0.2 + 0.55 * pow(1.0 + view.y, 5.0));
    float shore = saturate(state.x / max(fwidth(state.x), 0.12));
    result = vec4(hazed(color + ripple.y * 0.05, state.y * 0.5), shore);
}
#endif
