// Stills/Film.cs lights trees the same way. The picture holds no colours: red is light from above, green the side that a leaf faces, blue leaf against bark.

SHARED vec2 uv;
SHARED vec3 leaf;
SHARED vec4 state;       // sun from the right, sun from behind the eye, haze, opacity

#ifdef VERTEX
uniform vec4 _Foliage;   // the season's colour for trees that shed their leaves, and how much of it they take

void main()
{
    vec3 foot = worldPosition();
    vec2 toEye = normalize(Eye.xz - foot.xz);
    vec2 right = vec2(-toEye.y, toEye.x);
    float own = fract(foot.x * 0.731 + foot.z * 0.377);
    float sway = sin(Time * (0.7 + own * 0.5) + own * 40.0) * 0.006 * texcoord2.y * normal.y;
    vec2 aside = right * (texcoord2.x + sway);
    uv = texcoord;
    leaf = mix(tint.rgb, _Foliage.rgb * (0.8 + 0.25 * own), saturate(_Foliage.a * (0.4 + own * 1.2)) * tint.a);
    vec2 sun = normalize(_ToSun.xz);
    // The fly-over can start among the trees; those in its way give way.
    float opacity = smoothstep(7.0, 11.0, distance(Eye.xz, foot.xz));
    state = vec4(dot(sun, right) * normal.x, dot(sun, toEye), hazeAt(foot), opacity);
    place(foot + vec3(aside.x, texcoord2.y, aside.y));
}
#else
uniform sampler2D _MainTex;


const vec3 BARK = vec3(0.46, 0.38, 0.3);

void main()
{
    vec4 picture = texture(_MainTex, uv, -0.3);
    vec3 paint = picture.rgb / max(picture.a, 0.004);
    float sun = saturate(paint.r * (1.0 + 0.25 * state.y + (paint.g * 2.0 - 1.0) * state.x * 0.9));
    vec3 color = mix(BARK, leaf * (0.55 + 0.6 * paint.b), saturate(paint.b * 2.5));
    color = mix(color, vec3(0.85, 0.88, 0.95), _Snow * saturate(paint.r * 2.2 - 0.55) * step(0.3, paint.b));
    color *= _ShadeColor.rgb * (0.55 + 0.6 * paint.r) + _SunColor.rgb * sun * 1.35;
    result = vec4(hazed(color, state.z), saturate(picture.a * 1.15) * state.w);
}
#endif
