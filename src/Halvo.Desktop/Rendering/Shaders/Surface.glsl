// Plain surfaces. Variants: LIT, DECAL, FLAG; with none it is unlit.

SHARED vec2 uv;
SHARED vec4 color;
SHARED float haze;

#ifdef VERTEX
uniform vec4 _Color;
uniform vec4 _MainTex_ST;
uniform vec4 Extent;     // size of the mesh

void main()
{
    vec3 world = worldPosition();
    uv = texcoord * _MainTex_ST.xy + _MainTex_ST.zw;
    color = tint * _Color;
    haze = hazeAt(world);
#ifdef LIT
    color.rgb *= daylight(saturate(dot(worldNormal(), _ToSun.xyz) * 0.45 + 0.65));
#endif
#ifdef FLAG
    float fly = length(mat3(Model) * vec3(Extent.x, 0.0, Extent.z));
    float phase = uv.x * 7.5 - uv.y * 1.6 - Time * 4.2;
    float gust = 0.75 + 0.25 * sin(Time * 0.9);
    world += worldNormal() * fly * uv.x * (sin(phase) * 0.09 * gust + sin(Time * 1.3) * 0.1);
    world.y -= fly * uv.x * (uv.x * (0.2 - 0.14 * gust) + sin(phase + 1.0) * 0.025);
    color.rgb *= daylight(0.75 + 0.4 * cos(phase) * min(uv.x * 3.0, 1.0));
#endif
#ifdef DECAL
    placeOverGround(world);
#else
    place(world);
#endif
}
#else
uniform sampler2D _MainTex;
uniform float _SoftEdges;

void main()
{
    result = texture(_MainTex, uv) * color;
    result.rgb = hazed(result.rgb, haze);
#ifdef FLAG
    result.a *= insideEdges(uv);
#else
    result.a *= mix(1.0, insideEdges(uv), _SoftEdges);
#endif
    if (result.a < 0.004)
        discard;
}
#endif
