#version 330

// One pass for a camera's effects: depth of field, then the digital glitch on top.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D texture1;
uniform vec2 resolution;
uniform float time;
uniform float glitch;
uniform float dof;
uniform float focusDistance;
uniform float focusRange;
// 1 at the lower quality level: a few blur taps, no colour split.
uniform float simple;
// x: near, y: far, z: 1 for orthographic.
uniform vec3 clip;

out vec4 finalColor;

const int Taps = 12;
const float MaxBlurPixels = 7.0;

float hash(float n) { return fract(sin(n * 12.9898) * 43758.5453); }

float linearDepth(float d)
{
    float n = clip.x, f = clip.y;
    if (clip.z > 0.5) return n + d * (f - n);
    float z = d * 2.0 - 1.0;
    return 2.0 * n * f / (f + n - z * (f - n));
}

vec4 scene(vec2 uv)
{
    vec4 sharp = texture(texture0, uv);
    if (dof < 0.5) return sharp;
    float depth = linearDepth(texture(texture1, uv).r);
    float away = abs(depth - focusDistance) - focusRange;
    float blur = clamp(away / max(focusRange * 2.0, 0.5), 0.0, 1.0);
    if (blur <= 0.0) return sharp;
    vec2 radius = blur * MaxBlurPixels / resolution;
    int taps = simple > 0.5 ? 4 : Taps;
    vec4 sum = sharp;
    for (int i = 0; i < taps; i++)
    {
        float a = float(i) * 2.39996;
        float r = sqrt((float(i) + 0.5) / float(taps));
        sum += texture(texture0, uv + vec2(cos(a), sin(a)) * r * radius);
    }
    return sum / float(taps + 1);
}

void main()
{
    vec2 uv = fragTexCoord;
    if (glitch < 0.5)
    {
        finalColor = scene(uv) * fragColor;
        return;
    }

    // The picture jumps a dozen times a second: torn bands, a split in colour, a flicker.
    float tick = floor(time * 12.0);
    float band = floor(uv.y * 28.0);
    float r = hash(band * 7.13 + tick * 1.71);
    uv.x += step(0.8, r) * (hash(band + tick * 3.1) - 0.5) * 0.09;
    float slab = hash(tick * 5.7);
    uv.x += step(0.75, hash(tick * 2.3)) * step(abs(uv.y - slab), 0.05) * (hash(tick) - 0.5) * 0.25;
    uv.x = fract(uv.x);

    float split = (0.004 + 0.012 * hash(tick * 9.2)) * (hash(tick * 4.4) > 0.5 ? 1.0 : -1.0);
    vec4 mid = scene(uv);
    if (simple > 0.5)
    {
        finalColor = vec4(mid.rgb * (0.9 + 0.1 * hash(tick * 13.7)), mid.a) * fragColor;
        return;
    }
    vec4 color = vec4(scene(uv + vec2(split, 0.0)).r, mid.g, scene(uv - vec2(split, 0.0)).b, mid.a);
    color.rgb *= 0.9 + 0.1 * hash(tick * 13.7);
    color.rgb *= 0.93 + 0.07 * sin(gl_FragCoord.y * 3.14159);
    finalColor = color * fragColor;
}
