// One direction of a Gaussian blur; without SPREAD, a plain copy.

SHARED vec2 uv;

#ifdef VERTEX
void main()
{
    uv = position.xy * 0.5 + 0.5;
    gl_Position = vec4(position.xy, 0.0, 1.0);
}
#else
uniform sampler2D Picture;
uniform vec4 Step;       // from one sample to the next, and the opacity

void main()
{
    vec3 sum = texture(Picture, uv).rgb;
#ifdef SPREAD
    const float weights[3] = float[](0.2, 0.12, 0.06);
    sum *= 0.24;
    for (int i = 0; i < 3; i++)
        sum += weights[i] * (texture(Picture, uv + Step.xy * float(i + 1)).rgb + texture(Picture, uv - Step.xy * float(i + 1)).rgb);
#endif
    result = vec4(sum, Step.w);
}
#endif
