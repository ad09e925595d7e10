#version 330

// Fast approximate anti-aliasing over the finished scene: where the brightness changes sharply,
// blend along the edge instead of across it. Flat areas are left as they are.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
// One pixel in texture units.
uniform vec2 texel;

out vec4 finalColor;

const vec3 Luma = vec3(0.299, 0.587, 0.114);
const float ReduceMin = 1.0 / 128.0;
const float ReduceMul = 1.0 / 8.0;
const float SpanMax = 8.0;

// The five taps of the edge test fall on texel centres: fetched, not filtered, they cost less
// and read the same values (edges clamped as the sampler would).
vec3 tap(ivec2 p, ivec2 offset, ivec2 last)
{
    return texelFetch(texture0, clamp(p + offset, ivec2(0), last), 0).rgb;
}

void main()
{
    vec2 uv = fragTexCoord;
    ivec2 size = textureSize(texture0, 0);
    ivec2 last = size - 1;
    ivec2 p = clamp(ivec2(uv * vec2(size)), ivec2(0), last);
    vec3 m = texelFetch(texture0, p, 0).rgb;
    float lNW = dot(tap(p, ivec2(-1, -1), last), Luma);
    float lNE = dot(tap(p, ivec2(1, -1), last), Luma);
    float lSW = dot(tap(p, ivec2(-1, 1), last), Luma);
    float lSE = dot(tap(p, ivec2(1, 1), last), Luma);
    float lM = dot(m, Luma);
    float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
    float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
    if (lMax - lMin < max(0.0312, lMax * 0.125))
    {
        finalColor = vec4(m, 1.0);
        return;
    }

    vec2 dir = vec2((lSW + lSE) - (lNW + lNE), (lNW + lSW) - (lNE + lSE));
    float reduce = max((lNW + lNE + lSW + lSE) * 0.25 * ReduceMul, ReduceMin);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * texel;

    vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lB = dot(b, Luma);
    finalColor = vec4(lB < lMin || lB > lMax ? a : b, 1.0);
}
