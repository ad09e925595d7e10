#version 330

// A layer laid on a surface: the mask's alpha is the layer's height, the material's colour its own.
// Glossy with a little relief: the normal leans with the height's slope, and a bright sheen and
// a cool reflection of the room pick the ridges out.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture1;
uniform vec4 colDiffuse;
uniform vec4 viewPos;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
// One mask texel in texture units.
uniform vec2 maskTexel;

out vec4 finalColor;

float heightAt(vec2 uv) { return texture(texture1, uv).a; }

void main()
{
    vec4 mask = texture(texture1, fragTexCoord);
    float h = mask.a;
    if (h < 0.02) discard;

    // Tangent frame from screen derivatives, so any mesh with texture coordinates works.
    vec3 n = normalize(fragNormal);
    vec3 dp1 = dFdx(fragPosition), dp2 = dFdy(fragPosition);
    vec2 duv1 = dFdx(fragTexCoord), duv2 = dFdy(fragTexCoord);
    vec3 t = cross(dp2, n) * duv1.x + cross(n, dp1) * duv2.x;
    vec3 b = cross(dp2, n) * duv1.y + cross(n, dp1) * duv2.y;
    float scale = inversesqrt(max(max(dot(t, t), dot(b, b)), 1e-12));
    vec2 d = maskTexel * 3.0;
    float hx = heightAt(fragTexCoord + vec2(d.x, 0.0)) - heightAt(fragTexCoord - vec2(d.x, 0.0));
    float hy = heightAt(fragTexCoord + vec2(0.0, d.y)) - heightAt(fragTexCoord - vec2(0.0, d.y));
    const float relief = 2.2;
    vec3 pn = normalize(n - (t * scale) * hx * relief - (b * scale) * hy * relief);

    vec3 v = viewPos.w > 0.5 ? normalize(viewPos.xyz - fragPosition) : normalize(viewPos.xyz);
    vec3 l = -normalize(lightDir);
    float ndl = dot(pn, l);
    float wrap = clamp(ndl * 0.5 + 0.5, 0.0, 1.0);
    // A thin layer lets the surface show through a little darker; a thick one is its full colour.
    vec3 base = mask.rgb * colDiffuse.rgb * mix(0.72, 1.0, smoothstep(0.1, 0.7, h));
    vec3 fill = ambient * mix(0.8, 1.1, pn.y * 0.5 + 0.5);
    vec3 diffuse = lightColor * wrap * wrap;
    vec3 hv = normalize(l + v);
    float ndh = max(dot(pn, hv), 0.0);
    vec3 specular = lightColor * (pow(ndh, 90.0) * 0.9 + pow(ndh, 18.0) * 0.18);
    float fresnel = pow(1.0 - clamp(dot(pn, v), 0.0, 1.0), 4.0);
    vec3 room = mix(vec3(0.55, 0.6, 0.66), vec3(0.95, 0.97, 1.0), clamp(reflect(-v, pn).y * 0.5 + 0.5, 0.0, 1.0));
    vec3 color = base * (fill + diffuse) * 0.85 + specular + room * (0.12 + 0.5 * fresnel);
    finalColor = vec4(min(color, vec3(1.0)), smoothstep(0.02, 0.22, h) * colDiffuse.a);
}
