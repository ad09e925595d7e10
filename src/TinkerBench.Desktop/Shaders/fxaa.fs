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

void main()
{
    vec2 uv = fragTexCoord;
    vec3 m = texture(texture0, uv).rgb;
    float lNW = dot(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb, Luma);
    float lNE = dot(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb, Luma);
    float lSW = dot(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb, Luma);
    float lSE = dot(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb, Luma);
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
