#!/usr/bin/env bash
# The system libraries the window opens at run time (the window library loads them by name, so a
# build succeeds without them): printed as "package:probe" arguments for tools/setup.sh.
lib=/usr/lib/$(uname -m)-linux-gnu
for spec in libgl1:libGL.so.1 libx11-6:libX11.so.6 libxrandr2:libXrandr.so.2 libxi6:libXi.so.6 \
            libxcursor1:libXcursor.so.1 libxinerama1:libXinerama.so.1 libxext6:libXext.so.6 libasound2:libasound.so.2; do
  printf '%s:%s/%s ' "${spec%%:*}" "$lib" "${spec#*:}"
done
