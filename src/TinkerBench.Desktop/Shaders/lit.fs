#version 330

// Lighting is worked out in the engine's world space (left-handed, y up).
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D texture1;
uniform vec4 colDiffuse;

// xyz: camera position, w = 1; for an orthographic camera xyz points at the camera and w = 0.
uniform vec4 viewPos;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform int pointCount;
uniform vec4 pointPos[4];
uniform vec3 pointColor[4];
// 0: no mask; 1: shown where the mask is opaque; -1: hidden where it is.
uniform float maskMode;
// The opaque pass cuts out texels below it and writes alpha 1; blended passes pass 0.
uniform float alphaCutoff;
// The sun's depth map: world to its clip space, and x: how dark a shadow is (0: none), y: normal
// offset in world units, z: one texel in texture units, w: depth bias.
uniform mat4 lightVP;
uniform sampler2DShadow texture2;
uniform vec4 shadowParams;
// 1 while the camera flies: four filtered lookups, not nine, for the moments the view is in motion.
uniform float shadowQuick;
// The target's size in pixels, for the soft darkening toward its corners.
uniform vec2 viewport;

out vec4 finalColor;

float wrapped(float ndl)
{
    // Half-Lambert keeps the shadow side lit, so shapes stay soft and readable.
    float w = clamp(ndl * 0.5 + 0.5, 0.0, 1.0);
    return w * w;
}

// 1 in light, 0 in full shadow. Each lookup compares and filters four texels; a 3 x 3 grid of
// lookups one texel apart, weighted as a tent, blends them into an even ramp about three texels wide
// (a sparser or rotated pattern shows as a dotted edge).
float sunlight(vec3 n)
{
    if (shadowParams.x <= 0.0) return 1.0;
    vec4 clipPos = lightVP * vec4(fragPosition + n * shadowParams.y, 1.0);
    vec3 p = clipPos.xyz / clipPos.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float t = shadowParams.z;
    float z = p.z - shadowParams.w;
    if (shadowQuick > 0.5)
    {
        // Four lookups half a texel off centre: a ramp about two texels wide, for the view in motion.
        vec2 h = vec2(0.5 * t);
        return 0.25 * (texture(texture2, vec3(p.xy + vec2(-h.x, -h.y), z)) + texture(texture2, vec3(p.xy + vec2(h.x, -h.y), z))
            + texture(texture2, vec3(p.xy + vec2(-h.x, h.y), z)) + texture(texture2, vec3(p.xy + vec2(h.x, h.y), z)));
    }
    float sum = 0.0;
    for (int y = -1; y <= 1; y++)
        for (int x = -1; x <= 1; x++)
            sum += texture(texture2, vec3(p.xy + vec2(x, y) * t, z)) * float((2 - abs(x)) * (2 - abs(y)));
    return sum / 16.0;
}

// Straight up to a knee, then rolling off toward white, so bright surfaces keep their colour.
vec3 shoulder(vec3 c)
{
    const float knee = 0.72;
    vec3 over = max(c - knee, 0.0);
    return min(c, knee) + (1.0 - knee) * (1.0 - exp(-over / (1.0 - knee)));
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    if (maskMode != 0.0)
    {
        float m = texture(texture1, fragTexCoord).a;
        base.a *= maskMode > 0.0 ? m : 1.0 - m;
    }
    if (base.a < alphaCutoff) discard;

    vec3 n = normalize(fragNormal);
    vec3 v = viewPos.w > 0.5 ? normalize(viewPos.xyz - fragPosition) : normalize(viewPos.xyz);
    vec3 l = -normalize(lightDir);
    float ndl = dot(n, l);

    // A warm ceiling and a slightly darker floor bounce.
    vec3 fill = ambient * mix(0.78, 1.08, n.y * 0.5 + 0.5);
    float shade = mix(1.0 - shadowParams.x, 1.0, sunlight(n));
    vec3 diffuse = lightColor * wrapped(ndl) * shade;
    vec3 h = normalize(l + v);
    float ndh = max(dot(n, h), 0.0);
    // A broad sheen plus a small sharp highlight: a soft, slightly glossy plastic.
    float spec = (pow(ndh, 12.0) * 0.06 + pow(ndh, 64.0) * 0.22) * smoothstep(0.0, 0.25, ndl) * shade;
    vec3 specular = lightColor * spec;

    for (int i = 0; i < pointCount; i++)
    {
        vec3 d = pointPos[i].xyz - fragPosition;
        float dist = length(d);
        float fall = clamp(1.0 - dist / pointPos[i].w, 0.0, 1.0);
        fall *= fall;
        vec3 pl = d / max(dist, 1e-4);
        diffuse += pointColor[i] * wrapped(dot(n, pl)) * fall;
        specular += pointColor[i] * pow(max(dot(n, normalize(pl + v)), 0.0), 48.0) * 0.18 * fall;
    }

    float rim = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0) * 0.22;
    vec3 color = base.rgb * (fill + diffuse) + specular + rim * (fill + lightColor) * 0.35;
    vec2 q = gl_FragCoord.xy / viewport - 0.5;
    color *= 1.0 - 0.16 * smoothstep(0.2, 0.8, dot(q, q) * 2.0);
    finalColor = vec4(shoulder(color), alphaCutoff > 0.0 ? 1.0 : base.a);
}
