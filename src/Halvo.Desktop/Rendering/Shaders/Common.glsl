// Precedes every shader. A file holds both stages; VERTEX is defined for the first.
// Names with a leading underscore come from the object's material, the season or the sky, in that order.
// Colours stay in sRGB throughout, which spares a software renderer the conversions.

uniform mat4 Model;
uniform mat4 ViewProjection;
uniform vec4 Eye;        // w: pixels for each unit of a 1280 x 720 screen
uniform float Time;

uniform vec4 _ToSun;
uniform vec4 _SunColor;
uniform vec4 _ShadeColor;
uniform vec4 _HazeColor;
uniform float _HazeDistance;
uniform vec4 _SkyTint;
uniform float _Snow;

const float PI = 3.14159265;

float saturate(float value) { return clamp(value, 0.0, 1.0); }

vec3 daylight(float sun) { return _ShadeColor.rgb + _SunColor.rgb * sun; }

float hazeAt(vec3 world) { return 1.0 - exp(-max(distance(world, Eye.xyz) - 20.0, 0.0) / _HazeDistance); }

vec3 hazed(vec3 color, float haze) { return mix(color, _HazeColor.rgb * _SkyTint.rgb, haze); }

#ifdef VERTEX
#define SHARED out
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec2 texcoord;
layout(location = 3) in vec2 texcoord2;
layout(location = 4) in vec4 tint;

vec3 worldPosition() { return (Model * vec4(position, 1.0)).xyz; }

vec3 worldNormal() { return normalize(mat3(Model) * normal); }

void place(vec3 world) { gl_Position = ViewProjection * vec4(world, 1.0); }

// The same spot on the screen, but in front of the ground that it lies on.
void placeOverGround(vec3 world) { place(mix(world, Eye.xyz, 0.04)); }
#else
#define SHARED in
out vec4 result;

// Fades the last pixel of a picture, which smooths its edges without multisampling.
float insideEdges(vec2 uv)
{
    vec2 pixels = (0.5 - abs(uv - 0.5)) / max(fwidth(uv), 1e-6);
    return saturate(min(pixels.x, pixels.y));
}
#endif
