// The slope grid, drawn as part of the green so that it lies exactly on it.

uniform vec4 GridPose;   // centre and forward direction, each as x and z
uniform vec4 GridShape;  // half width, half depth, distance between lines
uniform vec4 GridRamp;   // middle height, half range
uniform sampler2D GridColors;
uniform sampler2D GridFlow;

SHARED vec2 gridPoint;
SHARED vec3 gridColor;

#ifdef VERTEX
void prepareGrid(vec3 world)
{
    vec2 offset = world.xz - GridPose.xy;
    gridPoint = vec2(dot(offset, vec2(GridPose.w, -GridPose.z)), dot(offset, GridPose.zw));
    gridColor = textureLod(GridColors, vec2(0.5 + 0.5 * (world.y - GridRamp.x) / GridRamp.y, 0.5), 0.0).rgb;
    // Only a touch lighter: the theme's uphill and downhill colours already stand out from the grass, and any
    // more would wash both towards the same white.
    gridColor = gridColor * 0.92 + 0.08;
}
#else
// The grid looks back at the ball from this far ahead, and two of its lines cross there.
const vec2 BALL = vec2(0.0, 5.0);

vec3 underGrid(vec3 color)
{
    vec2 cell = (gridPoint - BALL) / GridShape.z;
    vec2 dx = dFdx(cell);
    vec2 dy = dFdy(cell);
    vec2 pixel = sqrt(dx * dx + dy * dy);
    vec2 nearest = round(cell);
    vec2 apart = abs(cell - nearest) / pixel;
    float halfWidth = clamp(0.004 / min(pixel.x, pixel.y), 0.5 * Eye.w, Eye.w);
    float line = saturate(halfWidth + 0.5 - min(apart.x, apart.y));

    // One dot runs along each side of a cell.
    bool across = apart.y < apart.x;
    vec2 corner = across ? vec2(floor(cell.x), nearest.y) : vec2(nearest.x, floor(cell.y));
    vec2 along = across ? vec2(1.0, 0.0) : vec2(0.0, 1.0);
    ivec2 cells = textureSize(GridFlow, 0);
    ivec2 index = ivec2((corner + 0.5 * along) * GridShape.z + BALL + vec2(cells) * 0.5 + 0.01);
    float phase = dot(texelFetch(GridFlow, clamp(index, ivec2(0), cells - 1), 0).rg, along);
    vec2 toDot = cell - corner - along * phase;
    vec2 onScreen = vec2(toDot.x * dy.y - toDot.y * dy.x, toDot.y * dx.x - toDot.x * dx.y) / (dx.x * dy.y - dx.y * dy.x);
    float radius = clamp(0.012 / min(pixel.x, pixel.y), 1.2 * Eye.w, 3.0 * Eye.w);
    float spot = saturate(radius + 0.5 - length(onScreen)) * saturate(6.0 - 12.0 * abs(phase - 0.5));

    vec2 margin = GridShape.xy + 0.4 - abs(gridPoint);
    float fade = saturate(min(margin.x, margin.y) * 1.3) * saturate(1.3 - 3.0 * max(pixel.x, pixel.y));
    color = mix(color, gridColor, line * fade * (1.15 - 0.65 * min(gridColor.r, gridColor.b)));
    return mix(color, gridColor * 0.55 + 0.45, spot * fade);
}
#endif
