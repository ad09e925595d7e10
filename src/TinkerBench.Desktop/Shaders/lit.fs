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

out vec4 finalColor;

float wrapped(float ndl)
{
    // Half-Lambert keeps the shadow side lit, so shapes stay soft and readable.
    float w = clamp(ndl * 0.5 + 0.5, 0.0, 1.0);
    return w * w;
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
    vec3 diffuse = lightColor * wrapped(ndl);
    vec3 h = normalize(l + v);
    float spec = pow(max(dot(n, h), 0.0), 48.0) * 0.18 * smoothstep(0.0, 0.25, ndl);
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
    // A soft shoulder instead of a hard clip keeps bright surfaces from going flat white.
    color = mix(color, 1.0 - exp(-color * 1.35) * 0.98, smoothstep(0.55, 1.25, max(color.r, max(color.g, color.b))));
    finalColor = vec4(color, alphaCutoff > 0.0 ? 1.0 : base.a);
}
