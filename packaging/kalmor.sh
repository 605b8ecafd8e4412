#!/bin/sh
# Starts the installed game; its executable and the libraries it ships stay together in lib/kalmor.
exec "$(dirname "$(readlink -f "$0")")/../lib/kalmor/Kalmor" "$@"
