SHARED vec2 uv;
SHARED vec2 state;       // density, haze

#ifdef VERTEX
void main()
{
    uv = texcoord;
    state = vec2(tint.a, hazeAt(worldPosition()));
    place(worldPosition());
}
#else
uniform sampler2D _MainTex;

void main()
{
    // Falling water speeds up, which stretches its streaks toward the foot.
    float fallen = sqrt(1.02 - uv.y);
    float streaks = texture(_MainTex, vec2(uv.x * 0.9, fallen * 0.16 - Time * 0.05)).g
        + texture(_MainTex, vec2(uv.x * 1.7, fallen * 0.5 - Time * 0.21)).b - 1.0;
    vec3 color = mix(vec3(0.62, 0.76, 0.82), vec3(1.0), saturate(0.6 + streaks * 2.0)) * daylight(0.85);
    result = vec4(hazed(color, state.y), saturate(state.x * (1.5 + streaks * 3.0) - 0.25));
}
#endif
