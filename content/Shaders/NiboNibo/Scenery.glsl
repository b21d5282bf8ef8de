// The scenery's lighting, shared by the opaque and the transparent variant.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragPosition;
in vec3 fragBaked;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST; // = (1, 1, 0, 0)
uniform vec4 _Color; // = (1, 1, 1, 1)
uniform float _Opacity; // = 1

// The mood: a ramp read across by the light falling on the surface, the secondary one mixed in.
uniform sampler2D _GlobalTex;
uniform sampler2D _SecondaryGlobalTex;
uniform float _SecondaryGlobalTexIntensity;

uniform vec3 _LightDir;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;
uniform vec3 _CameraPos;

uniform vec4 _RimColor; // = (1, 1, 1, 1)
uniform float _RimPower; // = 3
uniform float _TriplanarScale; // = 1

uniform float USE_GLOBAL_TEXTURE;
uniform float TRIPLANAR_MAINTEX_ON;
uniform float RIM_LIGHT_ON;
uniform float BAKED;

out vec4 finalColor;

vec4 albedo(vec3 n)
{
    if (TRIPLANAR_MAINTEX_ON > 0.5)
    {
        vec3 p = (BAKED > 0.5 ? fragBaked : fragPosition) * _TriplanarScale;
        vec3 w = abs(n);
        w /= (w.x + w.y + w.z);
        return texture(_MainTex, p.zy) * w.x + texture(_MainTex, p.xz) * w.y + texture(_MainTex, p.xy) * w.z;
    }
    return texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw);
}

vec4 scenery()
{
    vec3 n = normalize(fragNormal);
    vec4 base = albedo(n) * _Color * fragColor;
    float diffuse = max(dot(n, -_LightDir), 0.0);
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * diffuse;
    if (USE_GLOBAL_TEXTURE > 0.5)
    {
        vec2 at = vec2(clamp(diffuse, 0.02, 0.98), 0.5);
        vec3 mood = mix(texture(_GlobalTex, at).rgb, texture(_SecondaryGlobalTex, at).rgb, clamp(_SecondaryGlobalTexIntensity, 0.0, 1.0));
        light *= mood;
    }
    vec3 rgb = base.rgb * light;
    if (RIM_LIGHT_ON > 0.5)
    {
        vec3 toEye = normalize(_CameraPos - fragPosition);
        rgb += _RimColor.rgb * pow(1.0 - max(dot(n, toEye), 0.0), _RimPower);
    }
    return vec4(rgb, base.a * _Opacity);
}
