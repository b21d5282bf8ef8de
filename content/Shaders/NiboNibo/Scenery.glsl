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
uniform sampler2D _BumpMap;
uniform float _BumpScale; // = 0.5
uniform float _NoiseScale; // = 4
uniform float _NoiseStrength; // = 0.25

// The day-night cycle: the phase's ramp blended towards the next one's, read like the mood.
uniform sampler2D _DNC_MainTex;
uniform sampler2D _DNC_SecondaryTex;
uniform float _DNC_Blending;

// Firelight: a warm light around a point (engine space) that fades out past its range and flickers.
uniform vec4 _FIRE_Source;
uniform float _FIRE_Range;
uniform float _FIRE_FadeRange;
uniform float _FIRE_Flickering;
uniform sampler2D _FIRE_MainTexFire;
uniform sampler2D _FIRE_SecondaryTexFire;
uniform vec4 _Time;

uniform float USE_GLOBAL_TEXTURE;
uniform float TRIPLANAR_MAINTEX_ON;
uniform float TRIPLANAR_NORMAL_ON;
uniform float NORMAL_NOISE_ON;
uniform float RIM_LIGHT_ON;
uniform float BAKED;

out vec4 finalColor;

// Where triplanar mapping and noise read from: the positions baked into the mesh, or the world position.
vec3 mappingPosition()
{
    return (BAKED > 0.5 ? fragBaked : fragPosition) * _TriplanarScale;
}

vec3 triplanarWeights(vec3 n)
{
    vec3 w = abs(n);
    return w / (w.x + w.y + w.z);
}

vec4 albedo(vec3 n)
{
    if (TRIPLANAR_MAINTEX_ON > 0.5)
    {
        vec3 p = mappingPosition();
        vec3 w = triplanarWeights(n);
        return texture(_MainTex, p.zy) * w.x + texture(_MainTex, p.xz) * w.y + texture(_MainTex, p.xy) * w.z;
    }
    return texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw);
}

float hash(vec3 p)
{
    return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
}

float valueNoise(vec3 p)
{
    vec3 i = floor(p);
    vec3 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    float a = mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y);
    float b = mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y);
    return mix(a, b, f.z);
}

// The surface normal with the material's relief: a triplanar normal map, and a soft noise.
vec3 surfaceNormal()
{
    vec3 n = normalize(fragNormal);
    vec3 p = mappingPosition();
    if (TRIPLANAR_NORMAL_ON > 0.5)
    {
        vec3 w = triplanarWeights(n);
        vec2 bx = texture(_BumpMap, p.zy).rg * 2.0 - 1.0;
        vec2 by = texture(_BumpMap, p.xz).rg * 2.0 - 1.0;
        vec2 bz = texture(_BumpMap, p.xy).rg * 2.0 - 1.0;
        vec3 bend = vec3(0.0, bx.y, bx.x) * w.x + vec3(by.x, 0.0, by.y) * w.y + vec3(bz.x, bz.y, 0.0) * w.z;
        n = normalize(n + bend * _BumpScale);
    }
    if (NORMAL_NOISE_ON > 0.5)
    {
        vec3 q = p * _NoiseScale;
        vec3 bend = vec3(valueNoise(q), valueNoise(q + 17.0), valueNoise(q + 43.0)) - 0.5;
        n = normalize(n + bend * _NoiseStrength);
    }
    return n;
}

vec4 scenery()
{
    vec3 n = surfaceNormal();
    vec4 base = albedo(normalize(fragNormal)) * _Color * fragColor;
    float diffuse = max(dot(n, -_LightDir), 0.0);
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * diffuse;
    vec2 at = vec2(clamp(diffuse, 0.02, 0.98), 0.5);
    if (USE_GLOBAL_TEXTURE > 0.5)
    {
        vec3 mood = mix(texture(_GlobalTex, at).rgb, texture(_SecondaryGlobalTex, at).rgb, clamp(_SecondaryGlobalTexIntensity, 0.0, 1.0));
        light *= mood;
    }
    light *= mix(texture(_DNC_MainTex, at).rgb, texture(_DNC_SecondaryTex, at).rgb, clamp(_DNC_Blending, 0.0, 1.0));
    if (_FIRE_Range + _FIRE_FadeRange > 0.0)
    {
        // The game gives the fire's place in engine space; this shader works in the host's (Z mirrored).
        vec3 source = vec3(_FIRE_Source.x, _FIRE_Source.y, -_FIRE_Source.z);
        float d = distance(fragPosition, source);
        float reach = 1.0 - smoothstep(_FIRE_Range, _FIRE_Range + max(_FIRE_FadeRange, 0.0001), d);
        float flicker = 1.0 + 0.15 * _FIRE_Flickering * sin(_Time.y * 13.0 + sin(_Time.y * 7.3) * 2.0);
        vec3 fire = mix(texture(_FIRE_MainTexFire, at).rgb, texture(_FIRE_SecondaryTexFire, at).rgb, clamp(_DNC_Blending, 0.0, 1.0));
        light += vec3(0.7, 0.43, 0.22) * fire * reach * flicker;
    }
    vec3 rgb = base.rgb * light;
    if (RIM_LIGHT_ON > 0.5)
    {
        vec3 toEye = normalize(_CameraPos - fragPosition);
        rgb += _RimColor.rgb * pow(1.0 - max(dot(n, toEye), 0.0), _RimPower);
    }
    return vec4(rgb, base.a * _Opacity);
}
